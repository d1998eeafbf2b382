/*
 * Plays small clips on scene objects and checks what the Animator does with curves, events,
 * interruptions and copies. Clips are added first, started by SetTrigger or by an integer
 * transition, and then advanced by scene.Frame with a fixed time step, so each check falls at a
 * known moment of the clip. Listener sits on the same object as the animator and counts the events
 * that reach it by method name.
 */
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Platform;

public class AnimatorTests
{
    private sealed class Listener : Component
    {
        public int Ended;
        public void OnEnd() => Ended++;
    }

    [Fact]
    public void A_clip_built_at_run_time_moves_its_object_and_fires_its_end_event_once()
    {
        var scene = new Scene("test");
        var obj = scene.CreateObject("field");
        var animator = obj.AddComponent<Animator>();
        var listener = obj.AddComponent<Listener>();
        animator.AddClip(new AnimationClip("appear")
            .SetCurve(AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0, 15), new Keyframe(0.7f, -0.2f), new Keyframe(0.8f, 0)))
            .AddEvent(1f, nameof(Listener.OnEnd)));
        scene.Frame(0.01f);
        animator.SetTrigger("appear");

        // No frame has run since the trigger, so the first key's value is applied by SetTrigger
        // itself.
        Assert.Equal(15f, obj.transform.localPosition.X);
        // 45 frames of 0.02 s make 0.9 s: past the last key at 0.8 s, but short of the event at 1
        // s.
        for (var i = 0; i < 45; i++) scene.Frame(0.02f);
        Assert.Equal(0f, obj.transform.localPosition.X, 4);
        Assert.Equal(0, listener.Ended);
        // Ten more frames reach 1.1 s, so the event has fired and the clip is over.
        for (var i = 0; i < 10; i++) scene.Frame(0.02f);
        Assert.Equal(1, listener.Ended);
        Assert.False(animator.playing);
    }

    [Fact]
    public void A_clip_that_reports_its_end_is_not_cut_off_by_a_decorative_clip_but_by_another_that_reports()
    {
        var scene = new Scene("test");
        var obj = scene.CreateObject("piece");
        var animator = obj.AddComponent<Animator>();
        var listener = obj.AddComponent<Listener>();
        animator.AddClip(new AnimationClip("appear", relative: true)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 1)))
            .AddEvent(0.3f, nameof(Listener.OnEnd)));
        // This clip has no event, which is what lets "appear" hold out against it below.
        animator.AddClip(new AnimationClip("stop", relative: true)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.1f, 1))));
        animator.AddClip(new AnimationClip("destroy").AddEvent(0.1f, nameof(Listener.OnEnd)));
        scene.Frame(0.01f);

        animator.SetTrigger("appear");
        scene.Frame(0.1f);
        animator.SetTrigger("stop");
        Assert.Equal("appear", animator.currentClip);
        // Together with the 0.1 s frame this makes 0.3 s, the time of both the last key and the
        // event of "appear".
        for (var i = 0; i < 10; i++) scene.Frame(0.02f);
        Assert.Equal((1, 1f), (listener.Ended, obj.transform.localScale.X));

        // With "appear" over, "stop" may be set again; "destroy", which has an event, then takes
        // over with no frame between.
        animator.SetTrigger("stop");
        animator.SetTrigger("destroy");
        Assert.Equal("destroy", animator.currentClip);
    }

    [Fact]
    public void A_copy_shares_its_templates_clips_until_either_adds_one_and_keeps_no_parameters_of_it()
    {
        _ = new Scene("test");
        var template = new SceneObject("piece");
        var original = template.AddComponent<Animator>();
        original.AddClip(new AnimationClip("appear"));
        original.AddIntegerTransition("color", c => c == 2, "appear");
        // 5 does not meet the condition c == 2, so the original starts no clip, as the last check
        // confirms.
        original.SetInteger("color", 5);
        var copy = SceneObject.Instantiate(template).GetComponent<Animator>()!;

        // Each side adds a clip of its own after the copy was made; neither may turn up on the
        // other.
        copy.AddClip(new AnimationClip("explode"));
        original.AddClip(new AnimationClip("stop"));
        Assert.Equal((true, true, false), (copy.HasClip("appear"), copy.HasClip("explode"), copy.HasClip("stop")));
        Assert.Equal((true, false), (original.HasClip("stop"), original.HasClip("explode")));
        Assert.Equal(0, copy.GetInteger("color"));
        // The transition was added to the original only, so "appear" starting here shows that the
        // copy has it too.
        copy.SetInteger("color", 2);
        Assert.Equal(("appear", 5), (copy.currentClip, original.GetInteger("color")));
        Assert.Null(original.currentClip);
    }
}
