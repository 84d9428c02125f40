namespace Engine.Assets;

/// <summary>
/// A part of the engine that brings kinds of data of its own (scenes and templates, sounds, pictures, a settings file).
/// Every class of the engine that implements it is made once, by <see cref="DataKinds.Engine"/>, and adds its kinds.
/// </summary>
internal interface IDataKindSource
{
    /// <summary>Adds this part's kinds.</summary>
    void AddTo(DataKinds kinds);
}
