using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// The characters, in the order the character screens list them (the first is the default and always owned).
/// Each wears the belt that unlocks it.
/// </summary>
public static class FighterSkins
{
    public const string DefaultId = "pummox_classic";

    /// <summary>Id, body colour, accent colour, menu background, unlocking belt and headgear of each character.</summary>
    private static readonly (string id, string body, string accent, string background, int belt, FighterAccessory accessory)[] Characters =
    {
        (DefaultId, "#FF6B6B", "#FFFFFF", "#FFE1DE", 0, FighterAccessory.Headband),
        ("pummox_lagoon", "#4ECDC4", "#FF9F1C", "#D9F6F3", 1, FighterAccessory.BobbleHat),
        ("pummox_bumble", "#FFD93D", "#FF6B6B", "#FFF5CC", 2, FighterAccessory.Antennae),
        ("pummox_blaze", "#FF9F1C", "#E63946", "#FFE9CC", 3, FighterAccessory.Crest),
        ("pummox_plum", "#9B5DE5", "#FF8FAB", "#EBDDFB", 4, FighterAccessory.CatEars),
        ("pummox_moss", "#8AC926", "#3FA34D", "#E6F5D0", 5, FighterAccessory.Sprout),
        ("pummox_bubblegum", "#F15BB5", "#FFF4D6", "#FCDDF0", 6, FighterAccessory.Horns),
        ("pummox_midnight", "#3D405B", "#E63946", "#D5D6E0", 7, FighterAccessory.Headband),
    };

    public static int Count => Characters.Length;

    public static FighterLook LookAt(int index)
    {
        var c = Characters[index];
        return new FighterLook
        {
            Id = c.id,
            Body = Color.FromHex(c.body),
            Accent = Color.FromHex(c.accent),
            Belt = BeltLadder.ColorOf(c.belt),
            Accessory = c.accessory,
        };
    }

    /// <summary>Makes every character's skin, fighter and menu figure, registering the templates by path.</summary>
    public static SkinCollection Create(ContentRegistry content, string assetName, FighterShared shared)
    {
        var skins = new Skin[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            var look = LookAt(i);
            var fighter = FighterTemplate.Create(look, shared);
            var figure = FighterFigure.Create(look);
            content.RegisterTemplate(fighter, FighterContent.TemplatePath(look.Id));
            content.RegisterTemplate(figure, FighterContent.FigurePath(look.Id));
            var skin = new PummoxSkin
            {
                Name = "skins/" + look.Id,
                _id = look.Id,
                alwaysAvailable = i == 0,
                playerTemplate = fighter,
                characterAnimatedForUI = figure,
                color = look.Body,
                levelSelectorBackgroundColor = Color.FromHex(Characters[i].background),
                neededXPLevel = Characters[i].belt,
            };
            content.Register(skin.Name, skin);
            skins[i] = skin;
        }
        return new SkinCollection { Name = assetName, _skins = skins };
    }
}
