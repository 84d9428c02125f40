using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// The highlight of a selected button: while it is selected its image shows and it swells to 1.1 and back over a
/// second, again and again. Nothing selects a button, so it never shows.
/// </summary>
public sealed class SelectedButtonView : Behaviour, IUiObjectEntity, ISelectedButtonListener, ISelectedButtonRemovedListener
{
    private Image? _image;
    private Tween? _tween;
    private EntityHandle<MetaEntity> _metaListener;
    private UiEntity? _buttonEntity;
    private Contexts? _contexts;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        _metaListener = EntityHandle<MetaEntity>.Of(contexts.meta.CreateEntity());
        _buttonEntity = uoe.Entity!;
        _buttonEntity.AddSelectedButtonListener(this);
        _buttonEntity.AddSelectedButtonRemovedListener(this);
        _image = GetBehaviour<Image>();
        if (_image is not null)
        {
            _image.Enabled = false;
        }

        _tween = Transform.ScaleTo(1.1f, 1f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).Kept().Paused();
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }

    /// <inheritdoc/>
    public void OnSelectedButton(UiEntity entity)
    {
        if (_image is not null)
        {
            _image.Enabled = true;
        }

        _tween?.Restart();
    }

    /// <inheritdoc/>
    public void OnSelectedButtonRemoved(UiEntity entity)
    {
        if (_image is not null)
        {
            _image.Enabled = false;
        }

        _tween?.Complete();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _metaListener.DestroyIfAlive();
    }
}
