namespace Orvik.Game.Shell.Skins;

/// <summary>Which part of the play field a skin tints.</summary>
public enum SkinPart { Bowl, TrayBoard, Slot, Backdrop }
