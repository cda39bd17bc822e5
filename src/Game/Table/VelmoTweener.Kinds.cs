/*
 * The kinds of tween that VelmoTweener runs, each writing one property of a tile between a start
 * and an end value. A tween is scheduled once, waits in Delay, has its start captured by Begin and
 * is then moved on by Apply each frame until it is Dead and dropped from the list. The base class
 * keeps the times and the state, while the subclasses only read and write their property.
 */
namespace Velmonda.Game.Table;

public sealed partial class VelmoTweener
{
    /// <summary>
    /// Begin cuts short only a running tween of the same id and type, so a Position and a Scale
    /// tween can run side by side on one tile.
    /// </summary>
    private enum VelmoTweenType { Position, Scale, Rotation, Color, ShakeRotation }

    /// <summary>
    /// Delay has to stay first: as the default value it is the state of a new tween.
    /// </summary>
    private enum VelmoTweenRunningState { Delay, Running, Dead }

    private abstract class VelmoTween(VelmoTweenType type, SceneObject transform)
    {
        public VelmoTweenType Type => type;

        public int ID { get; private set; }

        public float StartTime { get; private set; }

        public float EndTime { get; private set; }

        public VelmoTweenRunningState RunningState { get; private set; }

        protected SceneObject Transform => transform;

        public Engine? Engine => transform.Engine;

        public void Schedule(int id, float startTime, float duration) => (ID, StartTime, EndTime) = (id, startTime, startTime + duration);

        public void Begin()
        {
            RunningState = VelmoTweenRunningState.Running;
            // The start is read here and not when scheduling, so a delayed tween sets out from
            // wherever the tile is by then, including the end of a rival that was just killed.
            CaptureStart();
        }

        /// <summary>
        /// Killing a tween is a call with its own EndTime, which also takes one still in Delay
        /// straight to its end value.
        /// </summary>
        public void Apply(float time)
        {
            if (RunningState == VelmoTweenRunningState.Dead)
                return;

            // Checked before anything is written, so a tween that outlives its object ends without
            // touching it.
            if (transform.IsDestroyed)
            {
                RunningState = VelmoTweenRunningState.Dead;
            }
            else if (time >= EndTime)
            {
                RunningState = VelmoTweenRunningState.Dead;
                SetEnd();
            }
            else
            {
                // EndTime is later than StartTime here, as a duration of zero has already ended
                // above; the division is never by zero.
                SetProgress((time - StartTime) / (EndTime - StartTime));
            }
        }

        protected abstract void CaptureStart();

        protected abstract void SetProgress(float progress);

        protected abstract void SetEnd();
    }

    private sealed class VelmoTweenPosition(SceneObject transform, Vector3 end) : VelmoTween(VelmoTweenType.Position, transform)
    {
        private Vector3 _start;

        protected override void CaptureStart() => _start = Transform.Position;

        protected override void SetProgress(float progress) => Transform.Position = Vector3.Lerp(_start, end, progress);

        protected override void SetEnd() => Transform.Position = end;
    }

    private sealed class VelmoTweenScale(SceneObject transform, Vector3 end) : VelmoTween(VelmoTweenType.Scale, transform)
    {
        private Vector3 _start;

        protected override void CaptureStart() => _start = Transform.Scale;

        protected override void SetProgress(float progress) => Transform.Scale = Vector3.Lerp(_start, end, progress);

        protected override void SetEnd() => Transform.Scale = end;
    }

    private sealed class VelmoTweenRotation(SceneObject transform, Quaternion end) : VelmoTween(VelmoTweenType.Rotation, transform)
    {
        private Quaternion _start;

        protected override void CaptureStart() => _start = Transform.Rotation;

        protected override void SetProgress(float progress) => Transform.Rotation = Quaternion.Lerp(_start, end, progress);

        protected override void SetEnd() => Transform.Rotation = end;
    }

    private sealed class VelmoTweenShakeRotation(SceneObject transform, float degrees)
        : VelmoTween(VelmoTweenType.ShakeRotation, transform)
    {
        private const float Swings = 5;
        private const float FirstSwingStart = 0.25f;

        // Null until the shake begins: one that is killed before then has nothing to put back.
        private Quaternion? _original;

        protected override void CaptureStart() => _original = Transform.Rotation;

        protected override void SetProgress(float progress)
        {
            var original = _original ?? Transform.Rotation;
            // Runs from 0.25 to 5.25 over the shake. A swing of 0.5 is the original rotation, 0
            // and 1 are the full tilt to either side.
            var swing = Curve.PingPong((Swings * progress) + FirstSwingStart);
            Transform.Rotation = Quaternion.Lerp(original * Euler.Rotation(0, 0, -degrees), original * Euler.Rotation(0, 0, degrees), swing);
        }

        /// <summary>
        /// Goes back to the rotation from before the shake, so repeated shakes add no tilt.
        /// </summary>
        protected override void SetEnd() => Transform.Rotation = _original ?? Transform.Rotation;
    }

    /// <summary>
    /// Hands the slab's node to the base class, so that the checks for a destroyed object and for
    /// the engine work as for the other kinds.
    /// </summary>
    private sealed class VelmoTweenColor(Slab material, Color end) : VelmoTween(VelmoTweenType.Color, material.Node)
    {
        private Color _start;

        protected override void CaptureStart() => _start = material.Color;

        protected override void SetProgress(float progress) => material.Color = Color.Lerp(_start, end, progress);

        protected override void SetEnd() => material.Color = end;
    }
}
