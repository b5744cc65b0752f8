using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows "V" and the program's version in a text.</summary>
public sealed class VersionText : Component
{
    /// <summary>The text to write; the one on this object when left empty.</summary>
    public Text? _versionText;

    protected override void Start()
    {
        _versionText ??= GetComponent<Text>();
        if (_versionText == null)
        {
            Log.Warning("VersionText on '" + Name + "' has no text to write");
            return;
        }
        _versionText.Value = "V" + AppVersion.Current;
    }
}
