using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Game.Shell;

namespace Orvik.Game.Content.Models;

/// <summary>
/// One item kind's model: its id (the resource name), the name shown in the gallery and the
/// console, its finish, its relative size and the code that builds it upright (Y up, front +Z).
/// </summary>
public sealed record ItemModelDefinition(string Key, int Id, string Name, ModelLook Look, float Size, Action<MeshBuilder> Build)
{
    /// <summary>Kinds whose models lie along their own axis (up is +Z, front is +Y).</summary>
    public bool IsLying => Id is >= ItemModelCatalogue.LyingFirstId and <= ItemModelCatalogue.LyingLastId;

    public string ResourcePath => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.ItemModel, Key);

    /// <summary>The turn from the upright build frame into the model's own frame.</summary>
    public Matrix4x4 BuildToModel => IsLying ? ItemModelCatalogue.UprightToLying : Matrix4x4.Identity;
}
