using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Meant to show the time left in the wave; waves have no time limit, so while a wave entity lives it shows 99, and
/// it keeps its last text otherwise.
/// </summary>
public sealed class WaveTimeLeftLabel : Behaviour, IAnyWaveListener
{
    private const int ShownSeconds = 99;
    private static readonly string s_shown = ShownSeconds.ToString(CultureInfo.InvariantCulture);

    [Inject]
    private Contexts? _contexts;

    private Text? _label;
    private EntityHandle<GameEntity> _waveListener;
    private GameEntity? _waveEntity;
    private int _waveCreationIndex = -1;

    /// <inheritdoc/>
    public void OnAnyWave(GameEntity entity)
    {
        _waveEntity = entity;
        _waveCreationIndex = entity.creationIndex;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        var game = (_contexts ??= Contexts.sharedInstance).game;
        var waveListener = game.CreateEntity();
        waveListener.AddAnyWaveListener(this);
        _waveListener = EntityHandle<GameEntity>.Of(waveListener);
        if (game.waveEntity is { } wave)
        {
            OnAnyWave(wave);
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_label is not null && _waveEntity is { isEnabled: true, isWave: true } wave && wave.creationIndex == _waveCreationIndex)
        {
            _label.Value = s_shown;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _waveListener.DestroyIfAlive();
    }
}
