using Engine.Assets;

namespace Engine.Audio;

/// <summary>Sounds are files data names by path: .wav, .ogg and .mp3, each an <see cref="AudioClip"/> whose length a wave file's header gives.</summary>
internal sealed class AudioDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds) =>
        kinds.AddResource(new ResourceKind(typeof(AudioClip), [".wav", ".ogg", ".mp3"], static (path, full) => new AudioClip(path, WaveLength.Of(full), full)));
}
