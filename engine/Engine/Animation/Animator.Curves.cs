using System;
using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    // Per channel (target × property): the value the target had when bound, the blended value, one layer's change.
    [NonSerialized]
    private float[] _rest = [];

    [NonSerialized]
    private float[] _values = [];

    [NonSerialized]
    private float[] _change = [];

    [NonSerialized]
    private Transform?[] _targets = [];

    [NonSerialized]
    private bool _curvesBound;

    private void UnbindCurves()
    {
        _curvesBound = false;
        _targets = [];
        _rest = [];
        _values = [];
        _change = [];
    }

    /// <summary>Finds the driven objects below this one and keeps their present values as what undriven states show.</summary>
    private void BindCurves(ControllerModel model)
    {
        _curvesBound = true;
        var targets = model.Targets;
        int channels = targets.Length * TargetModel.PropertyCount;
        _targets = new Transform?[targets.Length];
        _rest = new float[channels];
        _values = new float[channels];
        _change = new float[channels];
        for (int t = 0; t < targets.Length; t++)
        {
            var target = Transform.Find(targets[t].Path);
            if (target is null)
            {
                Log.Warning("Animator " + this + " playing " + _controller + ": no object at \"" + targets[t].Path + "\" below it; its curves do nothing.", this);
                continue;
            }
            _targets[t] = target;
            int c = t * TargetModel.PropertyCount;
            var position = target.LocalPosition;
            var euler = target.LocalEulerAngles;
            var scale = target.LocalScale;
            _rest[c + (int)AnimatedProperty.PositionX] = position.X;
            _rest[c + (int)AnimatedProperty.PositionY] = position.Y;
            _rest[c + (int)AnimatedProperty.PositionZ] = position.Z;
            _rest[c + (int)AnimatedProperty.RotationX] = euler.X;
            _rest[c + (int)AnimatedProperty.RotationY] = euler.Y;
            _rest[c + (int)AnimatedProperty.RotationZ] = euler.Z;
            _rest[c + (int)AnimatedProperty.ScaleX] = scale.X;
            _rest[c + (int)AnimatedProperty.ScaleY] = scale.Y;
            _rest[c + (int)AnimatedProperty.ScaleZ] = scale.Z;
            _rest[c + (int)AnimatedProperty.Active] = target.SceneObject.ActiveSelf ? 1f : 0f;
        }
    }

    /// <summary>
    /// Blends every layer's states onto the driven objects: the base layer replaces the bound values, each layer above
    /// moves the result toward its own by its weight; within a layer a cross-fade mixes the two states by how far it
    /// has run. A property a state does not drive keeps the value from below (for the base layer, the bound value).
    /// </summary>
    private void ApplyCurves()
    {
        var model = _model!;
        if (model.Targets.Length == 0)
        {
            return;
        }
        if (!_curvesBound)
        {
            BindCurves(model);
        }
        var values = _values;
        var change = _change;
        Array.Copy(_rest, values, values.Length);
        for (int layer = 0; layer < _layers.Length; layer++)
        {
            var playback = _layers[layer];
            float weight = layer == 0 ? 1f : playback.Weight;
            if (weight <= 0f || !playback.Entered || playback.Current < 0)
            {
                continue;
            }
            Array.Clear(change);
            var states = playback.Layer.States;
            if (playback.Next < 0)
            {
                Accumulate(states[playback.Current], playback.CurrentTime, 1f);
            }
            else
            {
                float mix = Math.Clamp(playback.FadeElapsed / playback.FadeDuration, 0f, 1f);
                Accumulate(states[playback.Current], playback.CurrentTime, 1f - mix);
                Accumulate(states[playback.Next], playback.NextTime, mix);
            }
            for (int c = 0; c < values.Length; c++)
            {
                values[c] += weight * change[c];
            }
        }
        Write(model);
    }

    private void Accumulate(StateModel state, double time, float share)
    {
        var clip = state.Clip;
        if (clip is null || share <= 0f)
        {
            return;
        }
        double length = clip.Length;
        float local = (float)(clip.Loop ? time % length : Math.Min(time, length));
        var curves = clip.Curves;
        var channels = state.CurveChannels;
        for (int i = 0; i < curves.Length; i++)
        {
            int c = channels[i];
            _change[c] += share * (curves[i].curve.Evaluate(local) - _values[c]);
        }
    }

    private void Write(ControllerModel model)
    {
        var values = _values;
        var targets = model.Targets;
        for (int t = 0; t < targets.Length; t++)
        {
            var transform = _targets[t];
            if (transform is null || transform.SceneObject.IsDestroyed)
            {
                continue;
            }
            var target = targets[t];
            var driven = target.Driven;
            int c = t * TargetModel.PropertyCount;
            if (target.DrivesPosition)
            {
                transform.LocalPosition = Pick(transform.LocalPosition, driven, values, c + (int)AnimatedProperty.PositionX);
            }
            if (target.DrivesRotation)
            {
                // Undriven axes come from the bound rotation: reading Euler angles back from a rotation is not stable.
                transform.LocalEulerAngles = new Vector3(
                    values[c + (int)AnimatedProperty.RotationX],
                    values[c + (int)AnimatedProperty.RotationY],
                    values[c + (int)AnimatedProperty.RotationZ]);
            }
            if (target.DrivesScale)
            {
                transform.LocalScale = Pick(transform.LocalScale, driven, values, c + (int)AnimatedProperty.ScaleX);
            }
            if (target.DrivesActive)
            {
                transform.SceneObject.SetActive(values[c + (int)AnimatedProperty.Active] > 0.5f);
            }
        }
    }

    /// <summary>present with its driven components (three channels from first) replaced by the blended values.</summary>
    private static Vector3 Pick(Vector3 present, bool[] driven, float[] values, int first)
    {
        int property = first % TargetModel.PropertyCount;
        return new Vector3(
            driven[property] ? values[first] : present.X,
            driven[property + 1] ? values[first + 1] : present.Y,
            driven[property + 2] ? values[first + 2] : present.Z);
    }
}
