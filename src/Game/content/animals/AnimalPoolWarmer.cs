using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// Builds the animals the venue in play can have out at once into their pools ahead of need, one a frame: the
/// game's first second makes them instead of the segment builds in play, and every game after the first finds
/// them waiting. A venue the run moves on to gets its own the same way. The puffs their deaths show come first.
/// </summary>
public sealed class AnimalPoolWarmer : Component
{
    public VenueRules? rules;

    private Venue? _venue;
    private readonly List<(ObjectTemplate template, int count)> _plan = new();
    private int _next;

    /// <summary>Whether every animal the venue in play needs has been built.</summary>
    public bool IsWarm => _venue != null && _next >= _plan.Count;

    /// <summary>Frames of a new game left alone first: the first picture of the game comes as soon as it did.</summary>
    public const int WaitFrames = 2;
    private int _waited;

    protected override void Update()
    {
        if (_waited < WaitFrames) { _waited++; return; }
        var venue = rules?.GetVenue();
        if (venue != null && !ReferenceEquals(venue, _venue)) Plan(venue);
        while (_next < _plan.Count)
        {
            var (template, count) = _plan[_next];
            var (idle, built) = Engine.PoolCounts(template);
            if (built >= count) { _next++; continue; }
            template.Prewarm(Engine, idle + 1);
            return;
        }
    }

    /// <summary>Puffs made ahead: every death shows one, and a few deaths come close together.</summary>
    public const int DeathPuffs = 4;

    private void Plan(Venue venue)
    {
        _venue = venue;
        _plan.Clear();
        _next = 0;
        _plan.Add((WaterLife.DeathPuffTemplate.Template, DeathPuffs));
        var content = Engine.Content;
        foreach (var (path, count) in AnimalNeeds.Cached(VenueContent.FilesOf(content, venue.id)))
        {
            var template = content.Exists(path) ? content.Load<ObjectTemplate>(path) : null;
            if (template is { Pooled: true }) _plan.Add((template, Math.Min(count, template.PoolCapacity)));
        }
    }
}
