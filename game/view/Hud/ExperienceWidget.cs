using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>A level counter and an image filled to the share of experience towards the next level.</summary>
public sealed class ExperienceWidget : Behaviour, ILevelListener, IExperienceListener
{
    /// <summary>Shows the level.</summary>
    public Text? counter;

    /// <summary>Filled to the share of experience.</summary>
    public Image? image;

    private PlayerSubscription? _listener;

    /// <summary>Listens to the car's level and experience; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _listener?.Dispose();
        _listener = new PlayerSubscription(contexts, Follow, Unfollow);
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (counter is not null)
        {
            counter.Value = NumberTexts.Of(value);
        }
    }

    /// <inheritdoc/>
    public void OnExperience(GameEntity entity, int value)
    {
        if (image is not null)
        {
            int next = entity.hasNextLevelExperience ? entity.nextLevelExperience.value : 0;
            image.FillAmount = next > 0 ? (float)value / next : 0f;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _listener?.Dispose();

    private void Follow(GameEntity player)
    {
        player.AddLevelListener(this);
        player.AddExperienceListener(this);
        if (player.hasLevel)
        {
            OnLevel(player, player.level.value);
        }

        if (player.hasExperience)
        {
            OnExperience(player, player.experience.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasLevelListener)
        {
            player.RemoveLevelListener(this);
        }

        if (player.hasExperienceListener)
        {
            player.RemoveExperienceListener(this);
        }
    }
}
