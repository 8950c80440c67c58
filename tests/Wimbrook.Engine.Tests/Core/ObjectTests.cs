/*
 * Exercises game objects, their components, transforms, templates and scenes through a TestHost
 * that advances frames on demand. Step runs whole frames, while BeginFrame and EndFrame let a test
 * look at the state between the two halves. Probe components record their lifecycle calls by name,
 * and the tests compare those records. Several rules here concern timing: destruction and scene
 * changes are requested at one moment but carried out at the end of the frame.
 */
using System.Numerics;

namespace Wimbrook.Engine.Tests.Core;

public class ObjectTests
{
    [Fact]
    public void Destroy_marks_at_once_and_releases_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var parent = new GameObject("parent");
        var go = new GameObject("target", parent.Transform);
        var p = go.AddComponent<Probe>();
        t.Step();
        // The frame is opened by hand so that the checks below run after Destroy but before the
        // release in EndFrame.
        t.Host.BeginFrame();
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.False(GameObject.Alive(go));
        Assert.Null(GameObject.Find("target"));
        Assert.Equal(1, parent.Transform.ChildCount); // still in the tree until the frame ends
        Assert.DoesNotContain("OnDestroy", p.Calls);
        t.Host.EndFrame();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Contains("OnDestroy", p.Calls);
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_start_once()
    {
        using var t = new TestHost();
        var go = new GameObject("p");
        var p = go.AddComponent<Probe>();
        t.Step();
        go.SetActive(false);
        go.SetActive(true);
        t.Step();
        // The first frame adds Start and Update. Switching off and on adds OnDisable and OnEnable,
        // but the next frame adds only Update, because Start has already run.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update" }, p.Calls);
    }

    [Fact]
    public void Find_sees_only_active_live_objects_and_instances_are_named_clone()
    {
        using var t = new TestHost();
        // The template is a factory; Instantiate runs it and gives the result the "(Clone)"
        // suffix, so a lookup by the plain template name would not match.
        t.Host.Templates.Register("Prefabs/LifePopup", () => { var g = new GameObject("LifePopup"); g.AddComponent<Probe>(); return g; });
        var inst = GameObject.Instantiate("Prefabs/LifePopup");
        Assert.Equal("LifePopup(Clone)", inst!.Name);
        Assert.Same(inst, GameObject.Find("LifePopup(Clone)"));
        inst.SetActive(false);
        Assert.Null(GameObject.Find("LifePopup(Clone)"));
        // An unregistered template yields null, not an exception.
        Assert.Null(GameObject.Instantiate("Prefabs/Missing"));
    }

    [Fact]
    public void Template_components_wake_after_the_whole_tree_is_placed()
    {
        using var t = new TestHost();
        var canvas = new GameObject("Canvas");
        string? parentAtAwake = null;
        t.Host.Templates.Register("Prefabs/Panel", () =>
        {
            var g = new GameObject("Panel");
            // Seen is set only after AddComponent returns. Were Awake to run inside that call,
            // Seen would still be null and parentAtAwake would stay null; the test passes only if
            // waking waits until the panel hangs under the canvas.
            g.AddComponent<AwakeParentProbe>().Seen = s => parentAtAwake = s;
            return g;
        });
        GameObject.Instantiate("Prefabs/Panel", canvas.Transform);
        Assert.Equal("Canvas", parentAtAwake);
    }

    sealed class AwakeParentProbe : Component
    {
        public Action<string?>? Seen;
        protected override void Awake() => Seen?.Invoke(Transform.Parent?.GameObject.Name);
    }

    [Fact]
    public void World_position_follows_parents_and_set_parent_can_keep_it()
    {
        using var t = new TestHost();
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(2, 3, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new GameObject("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent's scale applies to the child's offset before its position is added: 2 + 1 * 2
        // = 4, and y stays 3.
        Assert.Equal(new Vector3(4, 3, 0), b.Transform.Position);
        // True keeps the world position, so with no parent the local position becomes (4, 3, 0).
        b.Transform.SetParent(null, true);
        Assert.Equal(new Vector3(4, 3, 0), b.Transform.Position);
        b.Transform.SetParent(a.Transform, false); // keeps its local values
        // The local (4, 3, 0) is now read through the parent again: 2 + 4 * 2 = 10 and 3 + 3 * 2 =
        // 9.
        Assert.Equal(new Vector3(10, 9, 0), b.Transform.Position);
    }

    [Fact]
    public void A_faulty_update_does_not_stop_the_others()
    {
        using var t = new TestHost();
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("bad update");
        var good = new GameObject("good").AddComponent<Probe>();
        t.Step(3);
        Assert.Equal(3, good.Calls.Count(c => c == "Update"));
        // The faulty component is not switched off after its first exception: it is called, and
        // logged, in each of the three frames.
        Assert.Equal(3, t.Host.CapturedLog.Count(l => l.Text.Contains("bad update")));
    }

    [Fact]
    public void Scene_change_destroys_the_old_scene_first_and_keeps_survivors()
    {
        using var t = new TestHost();
        var order = new List<string>();
        t.Host.Scenes.Register("Map", () => { order.Add("build Map"); new GameObject("MapScene"); });
        t.Host.Scenes.Register("Play", () => { order.Add("build Play"); new GameObject("Board"); });
        t.Host.Scenes.LoadImmediately("Map");
        var keeper = new GameObject("Keeper");
        var probe = keeper.AddComponent<Probe>();
        // Marks the keeper to outlive the scene change; MapScene has no such mark and must go.
        GameObject.DontDestroyOnLoad(keeper);
        var mapProbe = GameObject.Find("MapScene")!.AddComponent<Probe>();
        mapProbe.OnStart = _ => { };
        t.Step();
        // LoadScene only queues the change, unlike LoadImmediately above, so the old scene can
        // still be found until the frame ends.
        t.Host.Scenes.LoadScene("Play");
        Assert.NotNull(GameObject.Find("MapScene")); // replaced at the end of the frame
        t.Step();
        Assert.Null(GameObject.Find("MapScene"));
        Assert.NotNull(GameObject.Find("Board"));
        Assert.True(GameObject.Alive(keeper));
        Assert.Contains("OnDestroy", mapProbe.Calls);
        Assert.Equal(new[] { "build Map", "build Play" }, order);
        Assert.DoesNotContain("OnDestroy", probe.Calls);
    }
}
