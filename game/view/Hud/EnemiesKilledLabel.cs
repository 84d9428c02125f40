/*
 * Event, first zero and language follower all write the text through OnAnyEnemiesKilled, fed by a
 * listener entity that Awake creates and OnDestroy removes.
 */
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Shows the enemies killed in the stage as "Score: N" on the text of its object, "Score: 0" from the start.</summary>
public sealed class EnemiesKilledLabel : Behaviour, IAnyEnemiesKilledListener
{
    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private Text? _label;
    private EntityHandle<GameEntity> _listener;
    private LanguageFollower? _language;
    private int _kills;

    /// <inheritdoc/>
    public void OnAnyEnemiesKilled(GameEntity entity, int value)
    {
        // Stored before the label check, so the count is kept even when the object has no text.
        _kills = value;
        if (_label is not null)
        {
            _label.Value = HudTexts.Score(_localization, value);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyEnemiesKilledListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
        // Needs the label fetched above, or the opening zero would not be shown.
        OnAnyEnemiesKilled(listener, 0);
        // The lambda reads the field when it runs: after 7 kills it writes 7 again, not 0.
        _language = new LanguageFollower(_localization, () => OnAnyEnemiesKilled(listener, _kills));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _language?.Dispose();
        _listener.DestroyIfAlive();
    }
}
