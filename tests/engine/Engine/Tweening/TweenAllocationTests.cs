/*
 * Measures that playing and creating tweens allocates no memory once the engine has warmed up.
 * Twenty views start new tweens as frames run, and after a warm-up the test takes the byte count
 * of further batches of frames. A counter raised by the sequences' callbacks proves that tweens
 * really ran and finished during the test.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Steady_play_with_new_one_off_tweens_every_frame_allocates_nothing_once_warm()
    {
        for (int i = 0; i < 20; i++)
        {
            new SceneObject("view " + i).AddBehaviour<Churn>();
        }
        // Runs the views before measuring, so that first-time allocations do not count.
        _engine.Frames(60);

        int batches = 0;
        long fewest = Allocations.FewestBytes(() =>
        {
            batches++;
            // Sixty frames hold twelve rounds of the five-frame sequence and six of the ten-frame
            // shake.
            _engine.Frames(60);
        });

        Assert.Equal(0, fewest);
        // Without this check, a zero could also mean that no sequence ever reached its callback.
        Assert.True(Churn.Finished > 0);
    }

    /// <summary>
    /// A view that keeps a pulse and a replayed sequence, and every frame starts one-off tweens as the game's views
    /// do: a lean each frame, a one-off sequence with a callback and a shake every few frames. Its delegates are made once.
    /// </summary>
    public sealed class Churn : Behaviour
    {
        private Image _image = null!;
        private Transform _body = null!;
        private Sequence _replayed = null!;
        private Action _finished = null!;
        private int _frame;

        /// <summary>
        /// Each thread has its own count, so the test must read it on the thread that runs the
        /// frames.
        /// </summary>
        [ThreadStatic]
        public static int Finished;

        protected override void Awake()
        {
            _image = SceneObject.AddBehaviour<Image>();
            // A separate object takes the leans, moves and shakes, while the replayed sequence
            // scales the view's own transform.
            _body = new SceneObject(Name + " body").Transform;
            _finished = () => Finished++;
            _image.FadeTo(0.2f, 0.3f).WithLoops(-1, LoopType.Yoyo).Kept();
            // Lasts 0.1 + 3 × 0.05 = 0.25 s. Kept is what allows the restarts in Update.
            _replayed = Tweens.Sequence()
                .Append(Transform.ScaleTo(1.5f, 0.1f).From(Vector3.Zero))
                .Append(Transform.ScaleTo(1f, 0.05f).WithLoops(3, LoopType.Yoyo))
                .AppendCallback(_finished)
                .Kept();
        }

        protected override void Update()
        {
            _frame++;
            // The target angle runs through 0 to 29, so successive leans aim at different values.
            _body.RotateLocalTo(new Vector3(0f, 0f, _frame % 30), 0.1f);
            if (_frame % 5 == 0)
            {
                // Not kept, so it is killed at its end and every fifth frame needs a new one.
                Tweens.Sequence()
                    .Append(_body.MoveLocalAxisTo(Axis.Y, 1f, 0.04f).Relative())
                    .Append(_image.ColorTo(Color.Red, 0.04f))
                    .AppendCallback(_finished);
            }
            if (_frame % 10 == 0)
            {
                _body.ShakePosition(0.1f, new Vector3(0f, 5f, 0f), 8, 90f);
            }
            // Restarting only after completion lets the closing callback run on every replay.
            if (_replayed.IsComplete)
            {
                _replayed.Restart();
            }
        }
    }
}
