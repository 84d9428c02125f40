using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A row of wave marks (copies of <see cref="stageLevelImagePrefab"/> from the interface pool, laid out by the first
/// horizontal layout below it), each showing its wave awaited, under way or done. Nothing in the game drives it yet:
/// <see cref="SetProgress"/> is its whole interface.
/// </summary>
public sealed class StageWaveImagesHub : Behaviour
{
    /// <summary>The template of one mark; its object holds a <see cref="StageWaveImage"/>.</summary>
    public Template? stageLevelImagePrefab;

    [Inject(Id = UICameraInstaller.UiId)]
    private IObjectPoolService? _objectPoolService;

    private readonly List<StageWaveImage> _images = new();
    private RectTransform? _rootRectTransform;
    private float _width;
    private int _completedRooms;
    private int _activeRoom;

    /// <summary>The marks shown, in order.</summary>
    public IReadOnlyList<StageWaveImage> Images => _images;

    /// <summary>The rectangle the marks are laid out in.</summary>
    public RectTransform? Root => _rootRectTransform;

    /// <summary>Shows <paramref name="roomsToComplete"/> marks, the first <paramref name="completedRooms"/> done and the next under way.</summary>
    public void SetProgress(int completedRooms, int roomsToComplete)
    {
        _completedRooms = completedRooms;
        _activeRoom = completedRooms + 1;
        SetElementCount(roomsToComplete);
        Refresh();
    }

    /// <summary>Makes the row <paramref name="count"/> marks long, with a margin of half a mark's slot at each side; nothing when it already is.</summary>
    public void SetElementCount(int count)
    {
        if (_images.Count == count || _rootRectTransform is null || _objectPoolService is null || stageLevelImagePrefab is null)
        {
            return;
        }

        while (_images.Count < count)
        {
            var copy = _objectPoolService.Create(stageLevelImagePrefab);
            copy.Transform.SetParent(_rootRectTransform.Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            if (copy.GetBehaviour<StageWaveImage>() is not { } image)
            {
                _objectPoolService.Destroy(copy);
                return;
            }

            _images.Add(image);
        }

        while (_images.Count > count)
        {
            var last = _images[^1];
            _images.RemoveAt(_images.Count - 1);
            _objectPoolService.Destroy(last.SceneObject);
        }

        float margin = _width / ((2f * count) + 2f);
        _rootRectTransform.OffsetLeft = margin;
        _rootRectTransform.OffsetRight = -margin;
    }

    /// <summary>Shows each mark's state: under way for the active wave, done below it, awaited beyond.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _images.Count; i++)
        {
            var state = _activeRoom == i + 1
                ? StageWaveImage.WaveState.Active
                : i < _completedRooms ? StageWaveImage.WaveState.Done : StageWaveImage.WaveState.Awaiting;
            _images[i].SetState(state);
        }
    }

    /// <inheritdoc/>
    protected override void Awake() =>
        _rootRectTransform = SceneObject.GetBehaviourInChildren<HorizontalLayout>(includeInactive: true)?.GetBehaviour<RectTransform>();

    /// <inheritdoc/>
    protected override void Start() => _width = GetBehaviour<RectTransform>()?.Rect.Width ?? 0f;
}
