/*
 * Checks how a scene steps its coroutines and lifecycle hooks with the time it is given. The tests
 * call Scene.Frame with a fixed length, so no real time passes and frame counts can be worked out
 * by hand. NewScene supplies a scene with one Probe, which counts the resumes of a waiting task
 * and lists its hooks as they run. Time.timeScale is static, and setting it to 0 pauses game time
 * while frames go on.
 */
using System.Collections;
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Platform;

public class SteppedTaskTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Events = new();
        public int Steps;

        /// <summary>
        /// Never ends by itself. Steps rises after a wait is over, not when it is yielded, and the
        /// same wait object is yielded each time, so it has to be reusable.
        /// </summary>
        public IEnumerator Waiting(object? wait)
        {
            while (true)
            {
                yield return wait;
                Steps++;
            }
        }

        public IEnumerator SecondsThenMark(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Events.Add("done");
        }

        public void Mark() => Events.Add("mark");

        protected internal override void Awake() => Events.Add("awake");
        protected internal override void OnEnable() => Events.Add("enable");
        protected internal override void Start() => Events.Add("start");
        protected internal override void Update() => Events.Add("update");
        protected internal override void FixedUpdate() => Events.Add("fixed");
        protected internal override void OnDisable() => Events.Add("disable");
        protected internal override void OnDestroy() => Events.Add("destroy");
    }

    private static (Scene scene, Probe probe) NewScene()
    {
        var scene = new Scene("test");
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        return (scene, probe);
    }

    /// <summary>
    /// With time stopped, waits for a frame or its end go on, while fixed ticks and seconds stand
    /// still.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, steps after ten frames of 1/50 s
        { "frame", 1f, 10 },
        { "frame", 0f, 10 },
        { "fixed", 1f, 10 },
        { "fixed", 0f, 0 },
        { "seconds", 1f, 10 },
        { "seconds", 0f, 0 },
        { "end", 1f, 10 },
        { "end", 0f, 10 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_as_game_time_allows(string wait, float timeScale, int expectedSteps)
    {
        var (scene, probe) = NewScene();
        object? yielded = wait switch
        {
            "frame" => Wait.NextFrame,
            "fixed" => Wait.FixedTick,
            "seconds" => Wait.Seconds(0.02f),
            _ => Wait.EndOfFrame,
        };
        scene.Frame(0.02f);
        Time.timeScale = timeScale;
        // Ten steps in ten frames require the task to reach its first yield inside StartCoroutine;
        // otherwise the first frame would go into getting there.
        probe.StartCoroutine(probe.Waiting(yielded));
        for (var i = 0; i < 10; i++) scene.Frame(0.02f);
        Assert.Equal(expectedSteps, probe.Steps);
    }

    [Fact]
    public void Seconds_wait_holds_while_paused_and_resumes_after()
    {
        var (scene, probe) = NewScene();
        scene.Frame(0.02f);
        probe.StartCoroutine(probe.SecondsThenMark(0.5f));
        // 10 frames make 0.2 s of the 0.5 s. The 100 paused frames must add nothing, although they
        // would be 2 s at full speed. The last 16 add 0.32 s, which makes 0.52 s, one frame more
        // than needed.
        for (var i = 0; i < 10; i++) scene.Frame(0.02f);
        Time.timeScale = 0f;
        for (var i = 0; i < 100; i++) scene.Frame(0.02f);
        Assert.DoesNotContain("done", probe.Events);
        Time.timeScale = 1f;
        for (var i = 0; i < 16; i++) scene.Frame(0.02f);
        Assert.Contains("done", probe.Events);
    }

    /// <summary>The cascade's waits of a tenth count frames of 1/60 s: six of them, at the start of a game and minutes into it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8000)]
    [InlineData(60 * 60 * 30)]
    public void A_tenth_of_a_second_is_six_frames_however_long_the_game_has_run(int framesBefore)
    {
        const float frame = 1f / 60f;
        var (scene, probe) = NewScene();
        // The longest row is 108000 frames, half an hour. A clock summed up in floats grows
        // coarser with time, which could turn six frames into five or seven.
        for (var i = 0; i < framesBefore; i++) scene.Frame(frame);
        probe.StartCoroutine(probe.SecondsThenMark(0.1f));
        var frames = 0;
        // The limit of 10 ends the loop if the task never finishes, and the check on 6 then fails.
        while (!probe.Events.Contains("done") && frames < 10)
        {
            scene.Frame(frame);
            frames++;
        }
        Assert.Equal(6, frames);
    }

    [Fact]
    public void Hooks_run_in_order_and_hiding_ends_tasks()
    {
        var (scene, probe) = NewScene();
        scene.Frame(0.02f);
        // A frame of 0.02 s holds one fixed tick, which runs after the start and before the
        // update.
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update" }, probe.Events);

        probe.StartCoroutine(probe.Waiting(null));
        // Hidden and shown again with no frame between: the task must end at the hiding itself,
        // and showing must not bring it back.
        probe.gameObject.SetActive(false);
        probe.gameObject.SetActive(true);
        scene.Frame(0.02f);
        Assert.Equal(0, probe.Steps);
        Assert.Equal(0, scene.Tasks.RunningCount);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_or_its_delay()
    {
        var (scene, probe) = NewScene();
        scene.Frame(0.02f);
        var child = scene.CreateObject("child", probe.gameObject);
        // Destroy only marks the object: its child is still found by path until the next frame has
        // run.
        SceneObject.Destroy(probe.gameObject);
        Assert.NotNull(scene.Find("probe/child"));
        scene.Frame(0.02f);
        Assert.Null(scene.Find("probe"));
        Assert.True(child.destroyed);
        // Being destroyed also disables, and the disable hook comes first.
        Assert.Equal(new[] { "disable", "destroy" }, probe.Events.TakeLast(2));

        var late = scene.CreateObject("late");
        SceneObject.Destroy(late, 0.1f);
        // 0.05 s is short of the delay of 0.1 s; the next frame brings it to 0.11 s.
        scene.Frame(0.05f);
        Assert.False(late.destroyed);
        scene.Frame(0.06f);
        Assert.True(late.destroyed);
    }

    [Fact]
    public void A_method_scheduled_by_name_runs_after_its_delay()
    {
        var (scene, probe) = NewScene();
        scene.Frame(0.02f);
        probe.Invoke(nameof(Probe.Mark), 0.1f);
        Assert.True(probe.IsInvoking(nameof(Probe.Mark)));
        // Four frames make 0.08 s, too early. The fifth reaches 0.1 s, and the call is due as soon
        // as the delay is reached, not a frame later.
        for (var i = 0; i < 4; i++) scene.Frame(0.02f);
        Assert.DoesNotContain("mark", probe.Events);
        scene.Frame(0.02f);
        Assert.Contains("mark", probe.Events);
        // The call runs once and is then no longer pending.
        Assert.False(probe.IsInvoking(nameof(Probe.Mark)));
    }
}
