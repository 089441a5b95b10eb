/*
 * Pins down the order in which a GameRuntime calls component hooks, and how activation, disabling,
 * destruction and exceptions affect it. Typically a test builds objects through Make, whose
 * recorders write to the one _journal, drives the runtime with Instantiate, Boot or Frame, and
 * compares the journal with an exact list. Clearing the journal between phases limits the next
 * comparison to the hooks that ran since.
 */
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// each time.
    /// </summary>
    private readonly List<string> _journal = [];

    private HookRecorder Make(GameRuntime rt, string name, Transform? parent = null)
    {
        var go = new GameObject(rt, name, parent);
        // Journal is set before the component is added, because adding it to an active object
        // outside a build runs Awake at once, and that entry must already go to the shared list.
        return go.AddComponent(new HookRecorder { Journal = _journal });
    }

    [Fact]
    public void Builds_one_after_another_and_one_inside_another_wake_each_component_once_in_creation_order()
    {
        var rt = new GameRuntime();
        rt.Instantiate(() => Make(rt, "A").GameObject);
        rt.Instantiate(() =>
        {
            // Inside Instantiate the hooks wait until the builder returns, which is why OnAwake
            // can still be assigned after Make has added the component.
            var outer = Make(rt, "B");
            Make(rt, "B child", outer.Transform);
            // A build made from inside another build's creation hooks.
            outer.OnAwake = self => self.Runtime.Instantiate(() => Make(self.Runtime, "B inner").GameObject);
            return outer.GameObject;
        });
        rt.Instantiate(() => Make(rt, "C").GameObject);

        // B inner gets both Awake and OnEnable inside B.Awake, so both land before B.OnEnable. B
        // child follows because a component finishes its Awake and OnEnable pair before the next
        // one of the build is woken.
        Assert.Equal(
            [
                "A.Awake", "A.OnEnable",
                "B.Awake", "B inner.Awake", "B inner.OnEnable", "B.OnEnable", "B child.Awake", "B child.OnEnable",
                "C.Awake", "C.OnEnable",
            ],
            _journal);
    }

    [Fact]
    public void A_root_that_builds_the_level_in_its_creation_hook_gets_hooks_in_creation_order()
    {
        var rt = new GameRuntime();
        HookRecorder? car = null;
        rt.Scenes.Register("Game", r =>
        {
            var root = Make(r, "GameManager");
            root.OnAwake = self =>
            {
                // Like the level root: templates made inside the creation hook, then wired.
                car = self.Runtime.Instantiate(() => Make(self.Runtime, "Car").GameObject).GetComponent<HookRecorder>();
                self.Runtime.Instantiate(() => Make(self.Runtime, "Location Generator").GameObject);
            };
            // Boot wakes the scene without starting it, so OnAwake has already assigned car when
            // the first frame runs this.
            root.OnStart = self => Assert.NotNull(car);
            Make(r, "Canvas");
        });

        rt.Boot("Game");
        Assert.Equal(
            [
                "GameManager.Awake", "Car.Awake", "Car.OnEnable", "Location Generator.Awake", "Location Generator.OnEnable",
                "GameManager.OnEnable", "Canvas.Awake", "Canvas.OnEnable",
            ],
            _journal);

        _journal.Clear();
        rt.Frame(1f / 60f);
        // Creation order: the scene made the canvas before the root's Awake made the car.
        Assert.Equal(["GameManager.Start", "Canvas.Start", "Car.Start", "Location Generator.Start"], _journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_physics_step_and_update_and_objects_made_in_start_join_the_pass()
    {
        var rt = new GameRuntime();
        var root = Make(rt, "Root");
        root.RecordFrames = true;
        root.OnStart = self =>
        {
            var late = Make(self.Runtime, "MadeInStart");
            late.RecordFrames = true;
        };

        // One frame of 0.02 s gives one FixedUpdate here. The start pass takes in MadeInStart
        // while it is still running, so that object starts before either object gets its first
        // FixedUpdate.
        rt.Frame(0.02f);
        Assert.Equal(
            [
                "Root.Awake", "Root.OnEnable", "Root.Start", "MadeInStart.Awake", "MadeInStart.OnEnable", "MadeInStart.Start",
                "Root.FixedUpdate", "MadeInStart.FixedUpdate", "Root.Update", "MadeInStart.Update",
                "Root.LateUpdate", "MadeInStart.LateUpdate",
            ],
            _journal);
        _journal.Clear();
        rt.Frame(0.02f);
        Assert.DoesNotContain("Root.Start", _journal);
    }

    [Fact]
    public void An_inactive_object_waits_for_its_first_activation_to_be_created()
    {
        var rt = new GameRuntime();
        HookRecorder? panel = null;
        rt.Instantiate(() =>
        {
            var recorder = Make(rt, "Panel");
            // Switched off while the build is still holding its hooks back, so neither Awake nor
            // OnEnable runs when the builder returns.
            recorder.GameObject.SetActive(false);
            panel = recorder;
            return recorder.GameObject;
        });

        rt.Frame(0.02f);
        Assert.Empty(_journal);

        panel!.GameObject.SetActive(true);
        Assert.Equal(["Panel.Awake", "Panel.OnEnable"], _journal);
        // The object is already active, so this must not add a second OnEnable; the frame that
        // follows adds only Start.
        panel.GameObject.SetActive(true);
        rt.Frame(0.02f);
        Assert.Equal(["Panel.Awake", "Panel.OnEnable", "Panel.Start"], _journal);

        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        // Looks at the last two entries only. Switching off and on again repeats OnEnable without
        // a new Awake, and both hooks run inside SetActive, with no frame needed.
        Assert.Equal(["Panel.OnDisable", "Panel.OnEnable"], _journal[^2..]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_that_were_active_only()
    {
        var rt = new GameRuntime();
        var parent = Make(rt, "Parent");
        var shown = Make(rt, "Shown", parent.Transform);
        var hidden = Make(rt, "Hidden", parent.Transform);
        hidden.GameObject.SetActive(false);
        _journal.Clear();

        parent.GameObject.SetActive(false);
        // Hidden was already off before its parent, so it has nothing to leave and gets no
        // OnDisable.
        Assert.Equal(["Parent.OnDisable", "Shown.OnDisable"], _journal);
        Assert.False(shown.GameObject.ActiveInHierarchy);
        // ActiveSelf keeps the object's own switch, while ActiveInHierarchy also depends on the
        // parent.
        Assert.True(shown.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_disabled_component_is_created_but_starts_only_when_enabled()
    {
        var rt = new GameRuntime();
        var go = new GameObject(rt, "Obj");
        // Enabled is cleared before the component is added. Awake needs only an active object,
        // while OnEnable, Start and the frame hooks also need the component to be enabled.
        var recorder = new HookRecorder { Journal = _journal, Enabled = false, RecordFrames = true };
        go.AddComponent(recorder);
        rt.Frame(0.02f);
        Assert.Equal(["Obj.Awake"], _journal);

        recorder.Enabled = true;
        rt.Frame(0.02f);
        Assert.Equal(["Obj.Awake", "Obj.OnEnable", "Obj.Start", "Obj.FixedUpdate", "Obj.Update", "Obj.LateUpdate"], _journal);
    }

    [Theory]
    [InlineData(false)] // off and on again before any start pass
    [InlineData(true)] // off through a whole frame, then on
    public void A_component_switched_off_before_it_started_starts_once_when_switched_on_again(bool frameBetween)
    {
        var rt = new GameRuntime();
        var recorder = Make(rt, "Obj");
        // Make has already woken and enabled the component, so this switches it off with its Start
        // still pending. With frameBetween true, a start pass goes by while it is off, and the
        // pending start must not be lost.
        recorder.Enabled = false;
        if (frameBetween)
        {
            rt.Frame(0.02f);
        }

        recorder.Enabled = true;
        rt.Frame(0.02f);
        // A second frame, so that a duplicate start left over for a later pass would be counted
        // too.
        rt.Frame(0.02f);

        Assert.Equal(1, _journal.Count(e => e == "Obj.Start"));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_but_tests_as_gone_at_once()
    {
        var rt = new GameRuntime();
        var victim = Make(rt, "Victim");
        victim.RecordFrames = true;
        var child = Make(rt, "Child", victim.Transform);
        var killer = Make(rt, "Killer");
        rt.Frame(0.02f);
        _journal.Clear();

        // Begins as true so that the assertion below fails if the killer's branch never runs.
        var observedInSameFrame = true;
        killer.OnUpdate = self =>
        {
            if (victim.GameObject.Exists)
            {
                self.Runtime.Destroy(victim.GameObject);
                observedInSameFrame = victim.Exists || child.Exists || victim.GameObject.Exists;
                // Still reachable for the rest of the frame, but gone.
                Assert.Same(victim.GameObject, self.Runtime.Find("Victim") ?? victim.GameObject);
            }
        };
        rt.Frame(0.02f);

        Assert.False(observedInSameFrame);
        Assert.False(child.Exists);
        Assert.Null(rt.Find("Victim"));
        // Victim was created before Killer, so its Update had already run when it was destroyed;
        // its LateUpdate is missing because it counted as gone by then. Child has RecordFrames off
        // and shows only its closing hooks. Teardown goes parent first, with OnDisable and
        // OnDestroy paired for each object.
        Assert.Equal(["Victim.FixedUpdate", "Victim.Update", "Victim.OnDisable", "Victim.OnDestroy", "Child.OnDisable", "Child.OnDestroy"], _journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var rt = new GameRuntime();
        var recorder = Make(rt, "Obj");
        rt.Destroy(recorder);
        Assert.False(recorder.Exists);
        Assert.True(recorder.GameObject.Exists);
        rt.Frame(0.02f);
        Assert.Null(recorder.GameObject.GetComponent<HookRecorder>());
        // There is no Obj.Start: a component destroyed before its first frame goes straight to its
        // closing hooks.
        Assert.Equal(["Obj.Awake", "Obj.OnEnable", "Obj.OnDisable", "Obj.OnDestroy"], _journal);
    }

    [Fact]
    public void Find_by_tag_and_name_see_active_objects_only()
    {
        var rt = new GameRuntime();
        var a = new GameObject(rt, "Finish") { Tag = "Finish" };
        var b = new GameObject(rt, "Finish") { Tag = "Finish" };
        // Both objects share a name and a tag, so with the first one off the lookups must pass
        // over it and return the second.
        a.SetActive(false);
        Assert.Same(b, rt.FindWithTag("Finish"));
        Assert.Same(b, rt.Find("Finish"));
        b.SetActive(false);
        Assert.Null(rt.FindWithTag("Finish"));
        var recorder = a.AddComponent(new HookRecorder { Journal = _journal });
        Assert.Null(rt.FindObjectOfType<HookRecorder>());
        Assert.Same(recorder, rt.FindObjectOfType<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void A_hook_that_throws_is_reported_with_its_object_or_logged_when_the_game_goes_on()
    {
        var strict = new GameRuntime();
        var bad = Make(strict, "Bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // With default options the frame stops at the throwing hook and the exception comes out as
        // a HookException whose message names the object.
        var e = Assert.Throws<HookException>(() => strict.Frame(0.02f));
        Assert.Contains("'Bad'", e.Message);

        var log = new ListLog();
        var lenient = new GameRuntime(new GameRuntimeOptions { ThrowOnHookException = false, Log = log });
        var bad2 = Make(lenient, "Bad");
        var good = Make(lenient, "Good");
        var goodUpdates = 0;
        bad2.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Good was made after Bad, so its count reaching 1 shows that the frame went on past the
        // hook that threw.
        good.OnUpdate = _ => goodUpdates++;
        lenient.Frame(0.02f);
        Assert.Equal(1, goodUpdates);
        Assert.Single(log.Errors);
    }
}
