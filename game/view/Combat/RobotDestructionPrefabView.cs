using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The wreck a destroyed robot leaves: after <see cref="dissolveDelay"/> its meshes dissolve over
/// <see cref="dissolveTime"/> ("_DissolveAmount" 0 to 1) while its shadow copies fade out, and then the wreck goes
/// back to its pool. On a low-end device the meshes cast their own shadows instead of the shadow copies, which are
/// switched off, and stop casting them once the dissolve starts. <see cref="Play"/> starts it all anew, as each reuse
/// from the pool needs.
/// </summary>
public sealed class RobotDestructionPrefabView : Behaviour
{
    /// <summary>Seconds of game time the wreck stands whole.</summary>
    public float dissolveDelay = 1f;

    /// <summary>Seconds the dissolve takes.</summary>
    public float dissolveTime = 1f;

    /// <summary>The part holding the wreck's meshes.</summary>
    public Transform? meshRoot;

    /// <summary>The part holding the shadow-only copies of the meshes.</summary>
    public Transform? shadowRoot;

    /// <summary>Whether the device is a low-end one: the meshes cast shadows themselves, with no copies.</summary>
    public bool isLowEnd;

    private static readonly int s_dissolveAmount = PropertyIds.Get("_DissolveAmount");
    private static readonly int s_color = PropertyIds.Get("_Color");

    [Inject(Optional = true)]
    private IObjectPoolService? _objectPoolService;

    private readonly List<Renderer> _meshRenderers = new();
    private readonly List<Material> _meshMaterials = new();
    private readonly List<Material> _shadowMaterials = new();
    private Sequence? _dissolveSequence;
    private ValueTween<float>? _dissolveTween;
    private float _dissolveAmount;

    /// <summary>How far the dissolve is, from 0 (whole) to 1 (gone).</summary>
    public float DissolveAmount => _dissolveAmount;

    /// <summary>The delay, dissolve and return, once built.</summary>
    public Tween? DissolveSequence => _dissolveSequence;

    /// <summary>Restarts the wreck whole: every mesh undissolved, every shadow opaque, the sequence from its start.</summary>
    public void Play()
    {
        Build();
        _dissolveAmount = 0f;
        SetMeshes(0f);
        if (isLowEnd)
        {
            SetMeshShadows(ShadowMode.On);
        }
        else
        {
            SetShadows(Color.White);
        }

        _dissolveSequence!.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake() => Build();

    /// <inheritdoc/>
    protected override void OnDestroy() => _dissolveSequence?.Kill();

    private void Build()
    {
        if (_dissolveSequence is not null)
        {
            return;
        }

        if (meshRoot is not null)
        {
            meshRoot.SceneObject.GetBehavioursInChildren(_meshRenderers, includeInactive: true);
        }

        foreach (var renderer in _meshRenderers)
        {
            renderer.ShadowMode = isLowEnd ? ShadowMode.On : ShadowMode.Off;
            _meshMaterials.Add(renderer.Material);
        }

        if (shadowRoot is not null)
        {
            if (isLowEnd)
            {
                shadowRoot.SceneObject.SetActive(false);
            }
            else
            {
                foreach (var renderer in shadowRoot.SceneObject.GetBehavioursInChildren<Renderer>(includeInactive: true))
                {
                    renderer.ShadowMode = ShadowMode.ShadowsOnly;
                    _shadowMaterials.Add(renderer.Material);
                }
            }
        }

        _dissolveTween = Tweens.Value(() => _dissolveAmount, Dissolve, 1f, dissolveTime);
        _dissolveTween.Retarget(1f, 0f);
        _dissolveSequence = Tweens.Sequence().Kept().Paused();
        _dissolveSequence.InsertCallback(dissolveDelay, DissolveStarted);
        _dissolveSequence.Insert(dissolveDelay, _dissolveTween);
        _dissolveSequence.InsertCallback(dissolveDelay + dissolveTime, ReturnToPool);
    }

    private void DissolveStarted()
    {
        if (isLowEnd)
        {
            SetMeshShadows(ShadowMode.Off);
        }
    }

    private void Dissolve(float value)
    {
        _dissolveAmount = value;
        SetMeshes(value);
        if (!isLowEnd)
        {
            SetShadows(new Color(1f, 1f, 1f, 1f - value));
        }
    }

    private void ReturnToPool()
    {
        if (_objectPoolService is not null)
        {
            _objectPoolService.Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    private void SetMeshes(float amount)
    {
        for (var i = 0; i < _meshMaterials.Count; i++)
        {
            _meshMaterials[i].Set(s_dissolveAmount, amount);
        }
    }

    private void SetShadows(Color color)
    {
        for (var i = 0; i < _shadowMaterials.Count; i++)
        {
            _shadowMaterials[i].Set(s_color, color);
        }
    }

    private void SetMeshShadows(ShadowMode mode)
    {
        for (var i = 0; i < _meshRenderers.Count; i++)
        {
            _meshRenderers[i].ShadowMode = mode;
        }
    }
}
