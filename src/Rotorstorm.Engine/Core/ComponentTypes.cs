using System;
using System.Diagnostics.CodeAnalysis;

namespace Rotorstorm.Engine;

/// <summary>Walks a component's type up to its bases, keeping what a trimmed publish knows of each.</summary>
internal static class ComponentTypes
{
    /// <summary>
    /// The base of a component type. The trimmer cannot follow <see cref="Type.BaseType"/>, but every base short of
    /// <see cref="object"/> is a component itself and so carries <see cref="Component"/>'s annotation (object has no
    /// fields and no operations a script could name).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "every base of a component type short of object is a component type, annotated alike")]
    [return: DynamicallyAccessedMembers(Component.Kept)]
    public static Type? BaseOf([DynamicallyAccessedMembers(Component.Kept)] Type type) => type.BaseType;
}
