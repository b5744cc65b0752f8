using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI.Framework;

/// <summary>Small scenes for the interface framework: a state machine, the interface's content, overlays built in code.</summary>
internal static class FrameworkFixture
{
    public static HeadlessHost Host(UIState initial = UIState.IN_GAME)
    {
        var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(initial);
            UiFixture.PauseService();
            UiContent.Register(GameEngine.Current!.Content);
        });
        host.Step();
        return host;
    }

    /// <summary>A template of a plain overlay with a canvas and <paramref name="buttons"/> labelled buttons in a grid of two columns.</summary>
    public static ObjectTemplate OverlayTemplate(string name, int buttons = 0, Action<int>? onClick = null) => new(name, root =>
    {
        root.Add(new RectTransform());
        root.Add(new Canvas());
        root.Add(new PointerRaycaster());
        root.Add(new FocusScope());
        root.Add(new Overlay());
        for (int i = 0; i < buttons; i++)
        {
            int index = i;
            var at = new Vector2((i % 2) * 300f - 150f, -(i / 2) * 150f + 100f);
            UiButtons.Action("button " + i, root.Transform, "common.ok", UiStyle.Sky, UiKit.Center, at, new Vector2(240f, 100f), () => onClick?.Invoke(index));
        }
    });

    public static Overlay Open(ObjectTemplate template, bool queue = false)
    {
        var overlay = template.Instantiate(GameEngine.Current!, default).GetComponent<Overlay>()!;
        return OverlayManager.script!.AddOverlay(overlay, queue);
    }

    public static int Order(Overlay o) => o.GetComponent<Canvas>()!.SortOrder;
}
