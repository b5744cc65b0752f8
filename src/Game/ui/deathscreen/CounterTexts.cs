namespace Pummox.Game;

/// <summary>
/// The texts a rolling counter shows, made before it rolls: every whole amount from 0 to the target (in even
/// steps for very large targets), then every tenth of the multiplier roll. Showing a figure is then a lookup,
/// so a rolling counter makes no garbage however many frames it takes.
/// </summary>
public sealed class CounterTexts
{
    /// <summary>The most texts made for one roll; a larger target shows in even steps.</summary>
    public const int MaxTexts = 4096;

    private string[] _plain = Array.Empty<string>();
    private int _plainTarget;
    private int _plainStep = 1;
    private string[] _multiplied = Array.Empty<string>();
    private int _firstTenth;

    /// <summary>Makes the texts of a roll from 0 to <paramref name="target"/>.</summary>
    public void PreparePlain(Stat? stat, string prefix, int target)
    {
        target = Math.Max(0, target);
        _plainTarget = target;
        _plainStep = target < MaxTexts ? 1 : target / (MaxTexts - 1) + 1;
        int count = target / _plainStep + 2;
        if (_plain.Length < count) _plain = new string[count];
        for (int i = 0; i < count; i++)
        {
            int n = Math.Min(i * _plainStep, target);
            _plain[i] = prefix + Format(stat, n, 1f);
        }
    }

    /// <summary>Makes the texts of a multiplier roll of <paramref name="amount"/> from one multiplier to another, a tenth at a time.</summary>
    public void PrepareMultiplied(Stat? stat, string prefix, float amount, float from, float to)
    {
        _firstTenth = Tenths(MathF.Min(from, to));
        int last = Tenths(MathF.Max(from, to));
        int count = Math.Clamp(last - _firstTenth + 1, 1, MaxTexts);
        _multiplied = new string[count];
        for (int i = 0; i < count; i++) _multiplied[i] = prefix + Format(stat, amount, (_firstTenth + i) / 10f);
    }

    /// <summary>The text of a whole amount (0 to the prepared target).</summary>
    public string Plain(int amount)
    {
        if (_plain.Length == 0) return "";
        amount = Math.Clamp(amount, 0, _plainTarget);
        int index = amount >= _plainTarget ? _plainTarget / _plainStep + 1 : amount / _plainStep;
        if (index >= _plain.Length || _plain[index] == null) index = 0;
        return _plain[index];
    }

    /// <summary>The text at a multiplier (shown to its tenth) within the prepared roll.</summary>
    public string Multiplied(float multiplier)
    {
        if (_multiplied.Length == 0) return "";
        int i = Math.Clamp(Tenths(multiplier) - _firstTenth, 0, _multiplied.Length - 1);
        return _multiplied[i];
    }

    /// <summary>The multiplier as shown: cut to its tenth (a hair of rounding kept, so 2.0 reads 2.0).</summary>
    public static float Shown(float multiplier) => Tenths(multiplier) / 10f;

    private static int Tenths(float multiplier) => (int)MathF.Floor(multiplier * 10f + 1e-3f);

    private static string Format(Stat? stat, float amount, float multiplier) =>
        stat != null ? stat.GetAmountWellFormattedWithMultiplier(amount, multiplier) : new Stat().GetAmountWellFormattedWithMultiplier(amount, multiplier);
}
