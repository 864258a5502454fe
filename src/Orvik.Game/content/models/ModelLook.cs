using Orvik.Platform;

namespace Orvik.Game.Content.Models;

/// <summary>The surface finishes our models use; each turns into a fresh <see cref="Material"/>.</summary>
public enum ModelLook
{
    /// <summary>Plastic-like gloss: fruit, toys, sweets.</summary>
    Glossy,

    /// <summary>Soft sheen: bread, cloth, wood.</summary>
    Soft,

    /// <summary>Polished metal: gold and silver.</summary>
    Metal,

    /// <summary>Cut stones and rare kinds: sharp highlight, strong rim, a little glow.</summary>
    Gem,
}

public static class ModelLooks
{
    public static Material ToMaterial(this ModelLook look) => look switch
    {
        ModelLook.Soft => new Material { specular = 0.25f, shininess = 12f, rim = 0.2f },
        ModelLook.Metal => new Material { specular = 0.95f, shininess = 60f, rim = 0.45f, emission = 0.08f },
        ModelLook.Gem => new Material { specular = 1f, shininess = 96f, rim = 0.6f, emission = 0.2f },
        _ => new Material { specular = 0.6f, shininess = 40f, rim = 0.3f },
    };
}
