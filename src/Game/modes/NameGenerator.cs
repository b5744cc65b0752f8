using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Makes venue names from patterns with a "[VALUE]" placeholder and a list of words.</summary>
public class NameGenerator : DataAsset
{
    public string[] _base = Array.Empty<string>();
    public string[] _values = Array.Empty<string>();

    public string GetRandomName()
    {
        if (_base.Length == 0) return "";
        string pattern = _base[SeededRandom.Range(0, _base.Length)];
        string word = _values.Length == 0 ? "" : _values[SeededRandom.Range(0, _values.Length)];
        return pattern.Replace("[VALUE]", word);
    }
}
