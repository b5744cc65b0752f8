using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Bosses;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The two banners of the island game, hidden until their moment: the boss banner (a red ribbon unrolls across
/// the screen with a jolt and a rumble, the boss's name pops in letter by letter, then all of it rolls away) and
/// the world banner (the next world's name and how many worlds lie behind, popping in at the top and out again).
/// </summary>
public static class BossBanners
{
    public const int SortOrder = 30;
    private const float NameSize = 92f;
    private const float NameWidth = 860f;

    public static (BossBreaker boss, WorldBreaker world) Build(RulesIsland? rules, VenueProgressData? progress) => Build(rules, progress, out _);

    /// <summary>Both banners on a canvas of their own (<paramref name="canvas"/>).</summary>
    public static (BossBreaker boss, WorldBreaker world) Build(RulesIsland? rules, VenueProgressData? progress, out SceneObject canvas)
    {
        canvas = UiKit.Canvas("Banners", SortOrder, out _);
        return (BuildBoss(canvas.Transform, rules, null), BuildWorld(canvas.Transform, rules, progress));
    }

    /// <summary>The boss banner of <paramref name="venueId"/> on its own, shown a moment after the scene starts (to look at it).</summary>
    public static BossBreaker Preview(string venueId)
    {
        var canvas = UiKit.Canvas("Banners", SortOrder, out _);
        var banner = BuildBoss(canvas.Transform, null, venueId);
        canvas.Add(new BannerPreview { banner = banner });
        return banner;
    }

    private static BossBreaker BuildBoss(Transform parent, RulesIsland? rules, string? venueId)
    {
        var banner = UiKit.Element("Boss banner", parent, UiKit.Center, new Vector2(0f, 60f), new Vector2(1000f, 230f));
        var ribbon = UiKit.Element("Ribbon", banner.Transform, UiKit.Center, Vector2.Zero, new Vector2(1000f, 180f));
        UiKit.Panel(ribbon, UiStyle.Ribbon, Color.FromHex("#C8313F"), drop: 10f);
        UiKit.Shape("Stripe", ribbon.Transform, UiStyle.Bar, Color.FromHex("#8E1B2A"), UiKit.Bottom, new Vector2(0f, 26f), new Vector2(860f, 10f));
        UiKit.Label("Caption", ribbon.Transform, "BOSS", 40f, UiStyle.Sun, UiKit.Top, new Vector2(0f, -30f), new Vector2(400f, 48f));
        var name = UiKit.Label("Name", ribbon.Transform, "", NameSize, Color.White, UiKit.Center, new Vector2(0f, -18f), new Vector2(960f, 110f));
        name.SceneObject.SetActive(false);   // the letters below show it; the text keeps the name for anyone asking

        var letters = UiKit.Element("Letters", ribbon.Transform, UiKit.Center, new Vector2(0f, -18f), new Vector2(960f, 110f));
        var textBreaker = letters.Add(new TextBreaker { _letters = letters.Transform, _delayTime = 0.6f, _stayTime = 1.7f, _animSpeed = 0.35f });

        var rumble = banner.Add(new AudioSource { Clip = BossSoundBank.Get(banner.Engine).Rumble, Volume = 0.9f });
        var anim = banner.Add(new Animation { PlayAutomatically = false });
        anim.AddClip(BossShowClip());
        var breaker = banner.Add(new BossBreaker { _rules = rules, _animation = anim, _soundRumble = rumble, _bossNameText = name });
        // the banner's rules of the moment (a kept banner serves each game's)
        breaker.bossName = () =>
        {
            string text = BossTemplates.ForVenue(venueId ?? breaker._rules?.GetVenue()?.id).DisplayName.ToUpperInvariant();
            SpellOut(letters.Transform, text);
            return text;
        };
        breaker._letters = textBreaker;
        return breaker;
    }

    /// <summary>One letter element per character, centred as a line (rebuilt only when the name changes).</summary>
    private static void SpellOut(Transform letters, string text)
    {
        if (letters.SceneObject.Name == text) return;
        letters.SceneObject.Name = text;
        for (int i = letters.ChildCount - 1; i >= 0; i--) letters.GetChild(i).SceneObject.Destroy();
        // long names get smaller letters, so every name fits the ribbon
        float size = MathF.Min(NameSize, NameWidth / (text.Length * 0.66f));
        float advance = size * 0.66f;
        float x = -(text.Length - 1) * advance * 0.5f;
        for (int i = 0; i < text.Length; i++, x += advance)
        {
            if (text[i] == ' ') continue;
            var letter = UiKit.Label("Letter " + i, letters, text[i].ToString(), size, Color.White, UiKit.Center, new Vector2(x, 0f), new Vector2(advance * 1.4f, 110f));
            letter.SceneObject.Transform.LocalRotation = (i % 2 == 0 ? -4f : 4f);
        }
    }

    /// <summary>The ribbon unrolls, lands with a jolt, holds while the name plays, then rolls up and is done.</summary>
    private static AnimationClip BossShowClip()
    {
        var clip = new AnimationClip(BossBreaker.ShowClip);
        clip.SetCurve("Ribbon", AnimatedProperty.LocalScaleX, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.25f, 1.08f), new Keyframe(0.35f, 0.97f), new Keyframe(0.42f, 1f),
            new Keyframe(2.9f, 1f), new Keyframe(3.05f, 1.05f), new Keyframe(3.3f, 0f)));
        clip.SetCurve("Ribbon", AnimatedProperty.LocalScaleY, new AnimationCurve(
            new Keyframe(0f, 0.3f), new Keyframe(0.25f, 1.15f), new Keyframe(0.4f, 1f), new Keyframe(2.9f, 1f), new Keyframe(3.3f, 0.2f)));
        clip.AddEvent(0.05f, static o => o.GetComponent<BossBreaker>()?.Pause());
        clip.AddEvent(0.25f, static o => o.GetComponent<BossBreaker>()?.Resume());
        clip.AddEvent(3.3f, static o => o.GetComponent<BossBreaker>()?.AnimationDone());
        return clip;
    }

    private static WorldBreaker BuildWorld(Transform parent, RulesIsland? rules, VenueProgressData? progress)
    {
        var banner = UiKit.Element("World banner", parent, UiKit.Top, new Vector2(0f, -200f), new Vector2(720f, 170f));
        var card = UiKit.Element("Card", banner.Transform, UiKit.Center, Vector2.Zero, new Vector2(720f, 170f));
        UiKit.Panel(card, UiStyle.Card, UiStyle.Cream, drop: 8f);
        UiKit.Label("Caption", card.Transform, "THE NEXT WORLD", 30f, UiStyle.Ink.WithAlpha(0.65f), UiKit.Top, new Vector2(40f, -22f), new Vector2(520f, 40f), outlined: false);
        var name = UiKit.Label("World name", card.Transform, "", 60f, UiStyle.Sky, UiKit.Center, new Vector2(40f, -14f), new Vector2(560f, 80f));
        var badge = UiKit.Element("Worlds", card.Transform, UiKit.Left, new Vector2(24f, 0f), new Vector2(112f, 112f), UiKit.Left);
        UiKit.Panel(badge, UiStyle.Badge, UiStyle.Gold, drop: 6f);
        UiKit.Label("Label", badge.Transform, "WORLDS", 16f, UiStyle.Ink, UiKit.Top, new Vector2(0f, -14f), new Vector2(100f, 24f), outlined: false);
        var count = UiKit.Label("Count", badge.Transform, "0", 54f, Color.White, UiKit.Center, new Vector2(0f, -8f), new Vector2(100f, 70f));

        var anim = banner.Add(new Animation { PlayAutomatically = false });
        var clip = new AnimationClip(WorldBreaker.ShowClip);
        var scale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.22f, 1.12f), new Keyframe(0.34f, 0.96f), new Keyframe(0.42f, 1f),
            new Keyframe(2.4f, 1f), new Keyframe(2.52f, 1.08f), new Keyframe(2.75f, 0f));
        clip.SetCurve("Card", AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve("Card", AnimatedProperty.LocalScaleY, scale);
        clip.AddEvent(0.2f, static o => o.GetComponent<WorldBreaker>()?.Pause());
        clip.AddEvent(2.3f, static o => o.GetComponent<WorldBreaker>()?.Resume());
        clip.AddEvent(2.75f, static o => o.GetComponent<WorldBreaker>()?.AnimationDone());
        anim.AddClip(clip);
        return banner.Add(new WorldBreaker { _rules = rules, _animation = anim, _worldsCountText = count, _worldNameText = name, _progressData = progress });
    }
}
