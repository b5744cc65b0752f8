using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>What every fighter shares: its return marker, hit effect and launch counter.</summary>
public sealed class FighterShared
{
    public ObjectTemplate? MoveToMarker;
    public ObjectTemplate? HitEffect;
    public Stat? Launches;
}
