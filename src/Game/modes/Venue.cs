using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A world: its ordinary and boss segments, a generated name and its look.</summary>
public class Venue : DataAsset
{
    public const string SAVE_PREFIX = "venue_";

    public LevelCollection _levels = new();
    public LevelCollection _bosses = new();
    public string id = "";
    public ObjectTemplate? _mainMenuIslandUI;
    public NameGenerator nameGenerator = new();

    /// <summary>Builds the venue's surroundings (water or abyss, backdrop, play-area frame) in a game scene.</summary>
    public Action<SceneObject>? buildSurroundings;

    private ObjectTemplate? _keptSurroundings;

    /// <summary>
    /// The surroundings as a kept piece: built by the first game in this venue, and every later game (a restart)
    /// takes them back out as built instead of building them again. Null when the venue has none.
    /// </summary>
    public ObjectTemplate? KeptSurroundings => buildSurroundings == null ? null
        : _keptSurroundings ??= new ObjectTemplate("Venue " + id, buildSurroundings) { Pooled = true, Rewind = true, PoolCapacity = 1 };

    private string NameKey => SAVE_PREFIX + id + "_name";

    public string GetCurrentName()
    {
        var stored = PrefsStore.GetString(NameKey, "");
        return string.IsNullOrEmpty(stored) ? SetNewRandomName() : stored;
    }

    public string SetNewRandomName()
    {
        var name = nameGenerator.GetRandomName();
        PrefsStore.SetString(NameKey, name);
        return name;
    }

    public LevelCollection GetLevels() => _levels;
    public LevelCollection GetBosses() => _bosses;
    public ObjectTemplate? GetMainMenuIsland() => _mainMenuIslandUI;
}
