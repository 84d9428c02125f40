using System;

namespace Engine.Assets;

/// <summary>Lets data files set a non-public field (public fields are data fields without it).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DataFieldAttribute : Attribute
{
}
