using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Points the puzzle's creatures out in the world: a red arrow bobbing over each one to knock off, a blue
/// "keep off" sign over each one to leave alone; a marker goes when its creature is down.
/// </summary>
public sealed class CriteriaMarkers : Component
{
    public LevelSegmentAssasin? segment;
    public ObjectTemplate? targetMarker, keepOffMarker;
    public float height = 2.3f;
    public float bob = 0.15f;

    private readonly List<(Creature creature, Transform marker)> _markers = new();

    protected override void Start()
    {
        if (segment == null) return;
        segment.PrepareCriteria();
        var list = segment.GetCriterias()?.GetList();
        if (list == null) return;
        foreach (var c in list)
        {
            if (c is CriteriaKill kill && targetMarker != null)
                foreach (var t in kill._targets) Mark(t, targetMarker);
            if (c is DontTouchCriteria keepOff && keepOffMarker != null)
                foreach (var o in keepOff._dontTouchList)
                    if (o.GetComponent<Creature>() is { } creature) Mark(creature, keepOffMarker);
        }
    }

    private void Mark(Creature creature, ObjectTemplate template)
    {
        var marker = template.Instantiate(Engine, creature.Transform.Position + new Vector2(0f, height), 0f, Transform);
        _markers.Add((creature, marker.Transform));
    }

    protected override void LateUpdate()
    {
        float wave = bob * MathF.Sin((float)Engine.Time.TimeSinceStart * 4f);
        for (int i = 0; i < _markers.Count; i++)
        {
            var (creature, marker) = _markers[i];
            if (marker.SceneObject.IsDestroyed) continue;
            bool gone = creature.IsDestroyed || creature.hasDied;
            if (gone) { if (marker.SceneObject.ActiveSelf) marker.SceneObject.SetActive(false); continue; }
            marker.Position = creature.Transform.Position + new Vector2(0f, height + wave);
        }
    }
}
