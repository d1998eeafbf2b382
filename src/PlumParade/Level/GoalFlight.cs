using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A copy of a collected piece or broken block flying to its goal panel, spinning, one step a fixed tick:
/// across in a straight run, up or down and then to the panel in a smooth arc. The object pool lends the
/// copy and takes it back for the next flight.
/// </summary>
public sealed class GoalFlight : Component
{
    public const float FlightEnd = 0.5f;
    private const float AcrossEnd = 0.4f, TurnAt = 0.2f, SpinSpeed = 1000f;

    private Keyframe _acrossFrom, _acrossTo, _upFrom, _upTurn, _upTo;
    private float _speed, _startTime;
    private TickMark _started;
    private bool _arrived;

    /// <summary>Starts the flight from where the copy is: `rise` is the arc's height, `speed` how fast it goes.</summary>
    public void Fly(Vector3 end, float rise, float speed)
    {
        var start = transform.position;
        _acrossFrom = new Keyframe(0f, start.X);
        _acrossTo = new Keyframe(AcrossEnd, end.X);
        _upFrom = new Keyframe(0f, start.Y);
        _upTurn = new Keyframe(TurnAt, start.Y + rise);
        _upTo = new Keyframe(FlightEnd, end.Y);
        _speed = speed;
        _startTime = Time.time;
        _started = TickMark.Now;
        _arrived = false;
        Step();
    }

    protected internal override void FixedUpdate()
    {
        if (!_started.Passed) return;
        if (_arrived) LevelManager.THIS.FlightLanded(this);
        else Step();
    }

    private void Step()
    {
        var d = (Time.time - _startTime) * _speed;
        ReadOnlySpan<Keyframe> across = [_acrossFrom, _acrossTo];
        ReadOnlySpan<Keyframe> up = [_upFrom, _upTurn, _upTo];
        transform.position = new Vector3(AnimationCurve.Evaluate(across, smooth: false, d), AnimationCurve.Evaluate(up, smooth: true, d), 0f);
        transform.localRotation += SpinSpeed * Time.deltaTime;
        _arrived = d >= FlightEnd;
    }
}
