using System.Globalization;
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Controls;

/// <summary>
/// Small scenes for control tests: a 1000 x 500 screen at a chosen density, a main camera showing 5 units
/// above and below its centre, the finger service in the chosen mode, the pause service and whatever the test adds.
/// </summary>
internal static class ControlsFixture
{
    public const int ScreenWidth = 1000;
    public const int ScreenHeight = 500;

    public static void Scene(HeadlessHost host, MultitouchManager.Mode mode = MultitouchManager.Mode.Touch,
        float dpi = 96f, Action? build = null, bool buildFirst = false)
    {
        host.Input.ScreenWidth = ScreenWidth;
        host.Input.ScreenHeight = ScreenHeight;
        host.Input.Dpi = dpi;
        host.LoadScene("controls", _ =>
        {
            // what is made first is updated first: the finger service before or after the schemes
            if (buildFirst) build?.Invoke();
            var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
            camera.Add(new Camera { OrthographicSize = 5f });
            new SceneObject("multitouch").Add(new MultitouchManager { _mode = mode });
            new SceneObject("pause").Add(new PauseManager());
            if (!buildFirst) build?.Invoke();
        });
    }

    public static MultitouchResolver Resolver => MultitouchManager.script!.GetResolver()!;

    public static T Scheme<T>(CornerTouch.Type area = CornerTouch.Type.Everything, string name = "scheme") where T : CornerTouch, new()
    {
        var scheme = new T { type = area };
        return new SceneObject(name).Add(scheme);
    }

    public static void Touch(HeadlessHost host, int finger, Vector2 at, TouchPhase phase) =>
        host.Input.InjectTouch(new Touch(finger, at, phase));

    /// <summary>Lands, optionally drags through <paramref name="path"/> (one point a frame) and lifts one finger.</summary>
    public static void Swipe(HeadlessHost host, int finger, Vector2 from, params Vector2[] path)
    {
        Touch(host, finger, from, TouchPhase.Began);
        host.Step();
        var last = from;
        foreach (var p in path)
        {
            Touch(host, finger, p, TouchPhase.Moved);
            host.Step();
            last = p;
        }
        Touch(host, finger, last, TouchPhase.Ended);
        host.Step();
    }

    /// <summary>
    /// Frames of touches in a short notation: frames split by ';', touches by spaces, each touch a phase letter
    /// (B began, M moved, S stationary, E ended, C cancelled), the finger id, '@' and the position "x,y".
    /// </summary>
    public static List<List<Touch>> ParseFrames(string script)
    {
        var frames = new List<List<Touch>>();
        foreach (var frame in script.Split(';'))
        {
            var touches = new List<Touch>();
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var phase = token[0] switch
                {
                    'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'S' => TouchPhase.Stationary,
                    'E' => TouchPhase.Ended, 'C' => TouchPhase.Canceled,
                    _ => throw new ArgumentException("unknown phase in " + token),
                };
                var at = token.IndexOf('@');
                int id = int.Parse(token[1..at], CultureInfo.InvariantCulture);
                var xy = token[(at + 1)..].Split(',');
                touches.Add(new Touch(id, new Vector2(Num(xy[0]), Num(xy[1])), phase));
            }
            frames.Add(touches);
        }
        return frames;
    }

    private static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
