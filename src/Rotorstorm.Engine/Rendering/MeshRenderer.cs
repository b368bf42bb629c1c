using System.Collections.Generic;
using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>
/// A textured quad of <see cref="size"/> world units (times the object's scale), centred on the object.
/// Its material is its own, so scrolling one background's texture offset moves no other.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Vector2 size = Vector2.One;
    public Material material = new();

    internal override void OnCopied(Component original, IReadOnlyDictionary<object, object> map) =>
        material = ((MeshRenderer)original).material.Clone();
}
