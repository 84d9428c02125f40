using System;

namespace Engine.Assets;

/// <summary>One settable member of a data type.</summary>
internal sealed record DataMember(string Name, Type Type, Action<object?, object?> Set);
