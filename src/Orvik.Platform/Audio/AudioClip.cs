namespace Orvik.Platform;

/// <summary>A synthesized clip: mono float samples in [-1, 1].</summary>
public sealed record AudioClip(string id, float[] samples, int sampleRate);
