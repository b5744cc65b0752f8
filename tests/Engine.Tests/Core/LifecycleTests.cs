using Pummox.Engine;

namespace Pummox.Engine.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Seen = new();
        public string Id = "";
        protected internal override void OnCreate() => Seen.Add($"{Id}:create");
        protected internal override void OnEnable() => Seen.Add($"{Id}:enable");
        protected internal override void Start() => Seen.Add($"{Id}:start@{Time.FrameCount}");
        protected internal override void FixedUpdate() => Seen.Add($"{Id}:fixed@{Time.FrameCount}");
        protected internal override void Update() => Seen.Add($"{Id}:update@{Time.FrameCount}");
        protected internal override void LateUpdate() => Seen.Add($"{Id}:late@{Time.FrameCount}");
        protected internal override void OnDisable() => Seen.Add($"{Id}:disable");
        protected internal override void OnDestroy() => Seen.Add($"{Id}:destroy");
    }

    [Fact]
    public void Steps_come_in_the_engines_order_frame_by_frame()
    {
        using var host = new HeadlessHost();
        Recorder.Seen.Clear();
        SceneObject? o = null;
        host.LoadScene("t", _ => { o = new SceneObject("a"); o.Add(new Recorder { Id = "a" }); });
        host.Step(2);
        o!.Destroy();
        host.Step(1);
        Assert.Equal(new[]
        {
            "a:create", "a:enable",
            "a:start@1", "a:update@1", "a:late@1",          // 1/60 s < 0.02 s: no fixed step yet
            "a:fixed@2", "a:update@2", "a:late@2",
            "a:fixed@3", "a:update@3", "a:late@3", "a:disable", "a:destroy", // 0.05 s: the second fixed step
        }, Recorder.Seen);
    }
}
