using System;

namespace Rotorstorm.Engine;

/// <summary>Marks runtime bookkeeping that copying a template leaves at the fresh component's values.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
