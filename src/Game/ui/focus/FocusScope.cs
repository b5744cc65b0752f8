using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Marks a screen or overlay whose buttons keyboard and pad focus may move over. The scope drawn on top that has a
/// button to focus is the one the <see cref="UIFocusNavigator"/> works in; the in-game overlay carries none, so
/// the keys stay the fighter's while playing.
/// </summary>
public sealed class FocusScope : Component
{
    internal static readonly List<FocusScope> Live = new();
    private static readonly Action ResetAction = Live.Clear;
    static FocusScope() => StaticState.Register(ResetAction);

    /// <summary>Focused first when the scope comes on top; the top-left button when empty.</summary>
    public Component? defaultFocus;
    /// <summary>Pressed by Escape or the pad's B when the scope is not an overlay (overlays are dismissed).</summary>
    public Component? backButton;

    private Canvas? _canvas;

    public static IReadOnlyList<FocusScope> All => Live;

    public int Order => (_canvas ??= GetComponent<Canvas>() ?? GetComponentInParent<Canvas>())?.SortOrder ?? 0;

    protected override void OnCreate()
    {
        Live.Add(this);
        UIFocusNavigator.EnsureRunning(Engine);
    }

    protected override void OnDestroy() => Live.Remove(this);
}
