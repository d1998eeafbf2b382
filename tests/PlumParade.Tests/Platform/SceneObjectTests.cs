/*
 * Checks the object tree a scene is made of: finding by path, deep copies, placement under
 * parents, colliders, messages by method name, and the order in which components run. The first
 * class builds small trees and compares results worked out by hand. The second measures the memory
 * SendMessage takes once its look-ups are cached. The third lets components write their names into
 * one shared static list, which each test clears before the frames it judges, and compares that
 * list with the expected order.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

public class SceneObjectTests
{
    /// <summary>
    /// One field for each case a copy has to treat differently: an object and a component inside
    /// the template, an object outside it, and a list that must not be shared.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? child;
        public SpriteRenderer? renderer;
        public SceneObject? outside;
        public List<int> numbers = new();
    }

    [Fact]
    public void Paths_find_children_active_or_not()
    {
        var scene = new Scene("test");
        var canvas = scene.CreateObject("CanvasGlobal");
        var popup = scene.CreateObject("MenuPlay", canvas);
        var star = scene.CreateObject("Star1", scene.CreateObject("Image", popup));
        // Hides an ancestor after the tree is built: the star keeps its own flag, but counts as
        // inactive in the hierarchy, and paths must still reach it.
        popup.SetActive(false);

        Assert.Same(star, scene.Find("CanvasGlobal/MenuPlay/Image/Star1"));
        Assert.Same(star, canvas.Find("MenuPlay/Image/Star1"));
        // A path has to name every level: leaving out Image gives null, not a deeper search.
        Assert.Null(scene.Find("CanvasGlobal/MenuPlay/Star1"));
        Assert.False(star.activeInHierarchy);
        Assert.True(star.activeSelf);
    }

    [Fact]
    public void Copies_are_deep_and_point_into_themselves()
    {
        var scene = new Scene("test");
        var outside = scene.CreateObject("outside");
        // Made with the constructor and not by the scene, so the template belongs to no scene, as
        // checked at the end.
        var template = new SceneObject("Template");
        var child = new SceneObject("Child");
        child.SetParent(template, worldPositionStays: false);
        child.transform.localPosition = new Vector3(1, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.renderer = child.AddComponent<SpriteRenderer>();
        holder.outside = outside;
        holder.numbers.Add(1);

        // No scene is passed and the template has none, yet the copy must land in the scene made
        // above.
        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        // Changes the copy after copying: with a shared list, the template's would read 1, 2.
        copied.numbers.Add(2);

        Assert.NotSame(holder, copied);
        Assert.Same(copy.FindChild("Child"), copied.child);
        Assert.Same(copied.child!.GetComponent<SpriteRenderer>(), copied.renderer);
        // A reference that leaves the template is kept as it is; the object outside is not copied.
        Assert.Same(outside, copied.outside);
        Assert.Equal(new[] { 1 }, holder.numbers);
        Assert.Equal(new Vector3(1, 2, 0), copied.child.transform.localPosition);
        Assert.Null(template.scene);
        Assert.Same(scene, copy.scene);
    }

    [Fact]
    public void World_placement_follows_parents()
    {
        var scene = new Scene("test");
        var field = scene.CreateObject("field");
        field.transform.localPosition = new Vector3(10, 0, 0);
        field.transform.localScale = new Vector3(2, 2, 1);
        field.transform.localRotation = 90;
        var square = scene.CreateObject("square", field);
        square.transform.localPosition = new Vector3(1, 0, 0);

        // The local point (1, 0) doubles to (2, 0), turns by 90 degrees to (0, 2) and moves by the
        // field's (10, 0) to (10, 2).
        var world = square.transform.position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);

        // The setter goes the other way: (10, 4) less (10, 0) is (0, 4), turned back it is (4, 0),
        // and halved it is (2, 0).
        square.transform.position = new Vector3(10, 4, 0);
        Assert.Equal(2f, square.transform.localPosition.X, 4);
        Assert.Equal(0f, square.transform.localPosition.Y, 4);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void A_collider_contains_only_points_within_its_area_and_one_without_area_contains_nothing(float scaleX, float scaleY, bool containsCentre)
    {
        var scene = new Scene("test");
        var field = scene.CreateObject("field");
        field.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var piece = scene.CreateObject("piece", field);
        piece.transform.localPosition = new Vector3(4, 0, 0);
        // The z scale is 0 in every row, so a flat z must not make the collider empty; a zero in x
        // or y must.
        piece.transform.localScale = new Vector3(scaleX, scaleY, 0);
        var box = piece.AddComponent<BoxCollider>();
        box.size = new Vector2(2, 2);

        // The centre lies at 4 * 0.5 = 2. At scale 1 the box is 2 * 0.5 = 1 wide and high, so it
        // spans 1.5 to 2.5 in x and -0.5 to 0.5 in y.
        Assert.Equal(containsCentre, box.Contains(new Vector2(2, 0)));
        Assert.False(box.Contains(new Vector2(0, 0)));
        Assert.False(box.Contains(new Vector2(2, 3)));
        // (2.4, -0.4) is just inside that box. A box without area must not be found by the
        // scene-wide query either.
        Assert.Equal(containsCentre ? box : null, Physics2D.OverlapPoint(new Vector2(2.4f, -0.4f)));
    }
}

/// <summary>Animation events and messages run in play every frame: once a method has been looked up, calling it allocates nothing.</summary>
[Collection(OneAtATime.Name)]
public class MessageAllocationTests
{
    private sealed class Listener : Component
    {
        public int calls;
        public float total;
        public void Ping() => calls++;
        /// <summary>
        /// The cast unboxes and accepts a boxed float only; a boxed int or double would throw.
        /// </summary>
        public void Add(object? amount) => total += (float)amount!;
    }

    [Fact]
    public void Messages_with_and_without_an_argument_allocate_nothing_once_looked_up()
    {
        var scene = new Scene("test");
        var obj = scene.CreateObject("piece");
        var listener = obj.AddComponent<Listener>();
        obj.AddComponent<SpriteRenderer>();  // has neither method: the look-up of a missing method is cached too
        // Boxed once, outside the loops: passing a plain float would box it at every call and show
        // up in the count.
        object amount = 0.5f;
        // Reflection interprets the first calls of a method and then compiles a stub for it, once.
        for (var i = 0; i < 20; i++)
        {
            obj.SendMessage("Ping");
            obj.SendMessage("Add", amount);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            obj.SendMessage("Ping");
            obj.SendMessage("Add", amount);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 warm-up calls and 100 measured ones. The total is 120 * 0.5 = 60, which floats hold
        // exactly.
        Assert.Equal(120, listener.calls);
        Assert.Equal(60f, listener.total);
    }
}

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, so that the order between objects shows in one list. It
        /// outlives a test, which is why each test clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Start ignores the returned bool; it lets a test pass a single expression as the
        /// callback.
        /// </summary>
        public Func<Recorder, bool>? onStart;
        public Action? onUpdate;
        protected internal override void Start()
        {
            Calls.Add("start " + gameObject.name);
            onStart?.Invoke(this);
        }
        protected internal override void Update()
        {
            // The name is noted before the callback, so whatever the callback sets off comes after
            // it in the list.
            Calls.Add("update " + gameObject.name);
            onUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Notes its start alone, so an object made during a start adds no update line to the expected
    /// list.
    /// </summary>
    private sealed class Quiet : Component
    {
        protected internal override void Start() => Recorder.Calls.Add("start " + gameObject.name);
    }

    [Fact]
    public void Starts_and_updates_run_in_the_order_components_were_made_whoever_made_them()
    {
        Recorder.Calls.Clear();
        var scene = new Scene("order");
        // Made before the others but hidden, so its place in the order comes from when it is first
        // shown, not from when it was made.
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();
        var first = scene.CreateObject("first").AddComponent<Recorder>();
        // A start that makes a component: it starts in the same pass, after its maker.
        first.onStart = _ => scene.CreateObject("made").AddComponent<Quiet>() != null;
        scene.CreateObject("second").AddComponent<Recorder>();
        scene.Frame(1 / 60f);
        // All starts, including the one added on the way, come before the first update.
        Assert.Equal(["start first", "start second", "start made", "update first", "update second"], Recorder.Calls);

        // A component of a hidden object joins the scene when it is first shown, so it comes last.
        Recorder.Calls.Clear();
        hidden.SetActive(true);
        scene.Frame(1 / 60f);
        Assert.Equal(["start hidden", "update first", "update second", "update hidden"], Recorder.Calls);
    }

    [Fact]
    public void A_component_used_again_runs_after_those_made_before_it_whether_or_not_it_ever_ran()
    {
        Recorder.Calls.Clear();
        var scene = new Scene("again");
        var ran = scene.CreateObject("ran");
        ran.AddComponent<Recorder>();
        var never = scene.CreateObject("never");
        never.AddComponent<Recorder>();
        // Hidden before the first frame, so this recorder has not started when it is used again,
        // while the other has started and updated.
        never.SetActive(false);
        scene.Frame(1 / 60f);
        scene.CreateObject("newer").AddComponent<Recorder>();
        foreach (var again in new[] { never, ran })
        {
            again.SetActive(true);
            // StartAgain puts the object last, so the order of this loop, never and then ran, is
            // the order expected behind newer. The one that had already started gets a second
            // start.
            again.StartAgain();
        }
        Recorder.Calls.Clear();
        scene.Frame(1 / 60f);
        Assert.Equal(["start newer", "start never", "start ran", "update newer", "update never", "update ran"], Recorder.Calls);
    }

    [Fact]
    public void A_component_sent_to_the_end_during_a_pass_neither_runs_twice_nor_makes_the_next_one_wait()
    {
        Recorder.Calls.Clear();
        var scene = new Scene("last");
        var first = scene.CreateObject("first");
        first.AddComponent<Recorder>();
        var second = scene.CreateObject("second").AddComponent<Recorder>();
        scene.CreateObject("third").AddComponent<Recorder>();
        scene.Frame(1 / 60f);
        // Runs in the middle of a pass and moves one component that has had its turn and the one
        // having it now. Were the running list reordered on the spot, third could slip into a
        // place already passed and miss this frame, and the moved ones could run twice.
        second.onUpdate = () =>
        {
            first.RunAfterOthers();
            second.gameObject.RunAfterOthers();
            // Clears itself, so the move happens in the first of the two frames only.
            second.onUpdate = null;
        };
        Recorder.Calls.Clear();
        scene.Frame(1 / 60f);
        scene.Frame(1 / 60f);
        // The first frame keeps the old order; the second shows the new one: third, then first and
        // second in the order they were moved.
        Assert.Equal(["update first", "update second", "update third", "update third", "update first", "update second"], Recorder.Calls);
    }
}
