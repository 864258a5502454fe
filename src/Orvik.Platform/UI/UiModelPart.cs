using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// One mesh of a <see cref="UiModel"/> this frame: its renderer (mesh and material) and the matrix
/// (row-vector form) from the mesh's own space into the interface's model space: screen pixels
/// with the origin at the bottom left, x right, y up, z away from the viewer (left-handed, like a
/// camera looking along +Z), z = 0 at the middle of the model.
/// </summary>
public readonly record struct UiModelPart(MeshRenderer Renderer, Matrix4x4 Matrix);
