using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.HighscoreV2;

/// <summary>One row of a score list: rank, name ("YOU" for the signed-in player), score, picture, and a
/// background by rank (gold, silver, bronze, then alternating).</summary>
public sealed class HighscoreListItem : Component
{
    public const string You = "YOU";

    public Text? textPosition;
    public Text? textName;
    public Text? textScore;
    public Image? background;
    public RawImage? picture;
    public Color color1 = new(1f, 0.8f, 0.25f);
    public Color color2 = new(0.8f, 0.84f, 0.9f);
    public Color color3 = new(0.86f, 0.6f, 0.4f);
    public Color colorStandardEven = new(1f, 0.98f, 0.93f);
    public Color colorStandardOdd = new(0.95f, 0.92f, 0.85f);

    /// <summary>Set once filled: whether this row is the signed-in player's.</summary>
    public bool IsPlayer { get; private set; }

    private LeaderboardProfile? _profile;

    public void SetEntry(LeaderboardEntry entry)
    {
        _profile = entry.profile;
        string? me = BackendManager.HasInstance() ? BackendManager.script?.GetBackendId() : null;
        IsPlayer = me != null && entry.profile.GetPlayerId() == me;
        if (textPosition != null) textPosition.Value = (entry.position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textName != null) textName.Value = IsPlayer ? You : ShownName(entry.profile);
        if (textScore != null) textScore.Value = entry.GetWellFormattedScore();
        if (background != null) background.Color = ColorFor(entry.position);
        if (picture != null)
        {
            picture.Texture = entry.profile.GetSprite() as string;
            picture.Enabled = picture.Texture != null;
        }
    }

    // pictures come in after the row is made: show one as soon as its download lands
    protected override void Update()
    {
        if (picture == null || picture.Texture != null || _profile?.GetSprite() is not string name) return;
        picture.Texture = name;
        picture.Enabled = true;
    }

    /// <summary>The name as it is drawn: players who chose none are told apart by the start of their id.</summary>
    public static string ShownName(LeaderboardProfile p)
    {
        string name = p.GetUsername();
        if (name.Length > 0) return name;
        string id = p.GetPlayerId();
        return "Player " + (id.Length > 4 ? id[..4] : id);
    }

    public Color ColorFor(int position) => position switch
    {
        0 => color1,
        1 => color2,
        2 => color3,
        _ => position % 2 == 1 ? colorStandardOdd : colorStandardEven,
    };
}
