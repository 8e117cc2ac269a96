using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Culled animators between their looks, out of the Update pass. A crowd far down the track then costs
/// a frame one walk over a dense array rather than a call into each animator: at the start of the
/// Update phase each clock counts on here exactly as the animator's own Update would count it, and an
/// animator whose look finds it back in sight returns to the pass, to look and pose in its Update of
/// the same frame. The looks use the objects' positions kept here, read again only after a pose change
/// on one of them or above them, so that a look reads nothing of the crowd's scattered objects.
/// </summary>
internal sealed class CulledAnimators
{
    private struct Resting
    {
        public Animator Animator;
        public SceneObject Object;
        public Vector3 Center;
        public float Time;
        public float Speed;
        public float Length;
        public float Radius;
        public int LookTurn;
        public bool Unscaled;
    }

    private readonly BehaviourPasses _passes;
    private Resting[] _resting = [];
    private int _count;
    private int _mayRest;
    private bool _moved;

    public CulledAnimators(BehaviourPasses passes) => _passes = passes;

    public int Count => _count;

    /// <summary>Room for one more animator that may rest, taken when it is enabled rather than in play.</summary>
    public void Reserve()
    {
        _mayRest++;
        if (_resting.Length < _mayRest) Array.Resize(ref _resting, Math.Max(_mayRest, _resting.Length * 2));
        _passes.ReserveUpdateRest();
    }

    public void Release()
    {
        _mayRest--;
        _passes.ReleaseUpdateRest();
    }

    /// <summary>Takes the animator out of the Update pass with its clock at this time; returns its place here.</summary>
    public int Rest(Animator animator, float time, float speed, float length, bool unscaled)
    {
        if (_count == _resting.Length) Array.Resize(ref _resting, Math.Max(16, _count * 2));
        _resting[_count] = new Resting
        {
            Animator = animator,
            Object = animator.SceneObject,
            Center = animator.SceneObject.Position,
            Time = time,
            Speed = speed,
            Length = length,
            Radius = animator.CullingRadius,
            LookTurn = (int)(animator.Serial % Animator.OutOfSightLooks),
            Unscaled = unscaled,
        };
        animator.SceneObject.AddPoseWatchers(1);
        _passes.LeaveUpdates(animator);
        return _count++;
    }

    /// <summary>The clock of the animator resting at this place.</summary>
    public float TimeAt(int place) => _resting[place].Time;

    /// <summary>Puts the animator resting at this place back into the Update pass, with its clock.</summary>
    public void Wake(int place)
    {
        var animator = _resting[place].Animator;
        float time = _resting[place].Time;
        _resting[place] = _resting[--_count];
        _resting[_count] = default;
        if (place < _count) _resting[place].Animator.RestsAt(place);
        animator.SceneObject.AddPoseWatchers(-1);
        _passes.ReturnToUpdates(animator);
        animator.Woken(time);
    }

    /// <summary>A resting animator's object, or one above it, has moved.</summary>
    public void NoteMoved() => _moved = true;

    public void CountOn(Clock clock, RenderWorld render)
    {
        if (_count == 0) return;
        if (_moved) ReadPositions();
        var camera = render.MainCamera;
        float scaled = clock.DeltaTime, unscaled = clock.UnscaledDeltaTime;
        // (frame + serial) % looks == 0, as the animator's own turn to look is reckoned.
        int turn = (Animator.OutOfSightLooks - clock.FrameCount % Animator.OutOfSightLooks) % Animator.OutOfSightLooks;
        for (int i = 0; i < _count;)
        {
            ref var resting = ref _resting[i];
            if (resting.LookTurn == turn && (camera == null || !camera.IsBeyondFarPlane(resting.Center, resting.Radius)))
            {
                // The last one takes this place and is counted in its turn.
                Wake(i);
                continue;
            }
            float time = resting.Time + (resting.Unscaled ? unscaled : scaled) * resting.Speed;
            // The same float as the animator's time % length: below the length the remainder is the time.
            resting.Time = time < resting.Length ? time : resting.Length > 0f ? time % resting.Length : 0f;
            i++;
        }
    }

    private void ReadPositions()
    {
        _moved = false;
        for (int i = 0; i < _count; i++) _resting[i].Center = _resting[i].Object.Position;
    }
}
