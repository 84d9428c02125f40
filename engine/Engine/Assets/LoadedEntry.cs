namespace Engine.Assets;

/// <summary>An entry made while loading: its object and where its problems go (its file and id).</summary>
internal readonly record struct LoadedEntry(object Value, ReadContext Context);
