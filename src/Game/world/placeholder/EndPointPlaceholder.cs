/*
 * Fills the straight line between two transforms with instances from the item set. Spawn derives
 * the item count from the distance and preferred spacing, then places each template along the
 * line. GetDistance, GetCenterPoint and GetAngle read the same two positions live, so a collider
 * can follow the row.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game;

namespace Tallowby.Placeholder;

/// <summary>Spawns a row of items from its own position to an end point, spaced as its settings say.</summary>
public class EndPointPlaceholder : Placeholder
{
    public Transform? _endTransform;
    public PlaceholderEndpointPositioningInfo? _positioning;
    public bool spawnInThisTransform;

    public override void Spawn()
    {
        if (_endTransform == null || _positioning == null)
        {
            Log.Error($"EndPointPlaceholder '{Name}' needs an end point and spacing settings; nothing spawned");
            return;
        }
        var start = Transform.Position;
        var end = _endTransform.Position;
        float d = Vector2.Distance(start, end);
        float preferred = _positioning.preferredSpacing;
        int amount = 0;
        if (d > 0f)
        {
            if (preferred <= 0f) Log.Error($"EndPointPlaceholder '{Name}': spacing {preferred} must be above 0; nothing spawned");
            else amount = (int)MathF.Ceiling(d / preferred);
        }
        // Distance 10 with preferred spacing 3 gives 4 items: Fitted stretches the step to 10/3 so
        // the last lands on the end, otherwise they stand at 0, 3, 6 and 9. A single item stays at
        // the start.
        float spacing = _positioning.spacingMode == PlaceholderEndpointPositioningInfo.SpacingMode.Fitted
            ? (amount > 1 ? d / (amount - 1) : 0f)
            : preferred;
        var direction = d > 0f ? (end - start) / d : Vector2.Zero;
        var parent = spawnInThisTransform ? Transform : Transform.Parent;
        if (itemSet != null)
            for (int index = 0; index < amount; index++)
            {
                var template = itemSet.GetItem(index);
                // A null template leaves a gap, since later items keep their index-based places.
                if (template == null) continue;
                var at = start + direction * MathF.Min(spacing * index, d);
                var spawned = template.Instantiate(Engine, at);
                spawned.Transform.Position = at;
                if (parent != null) spawned.Transform.SetParent(parent, worldPositionStays: true);
            }
        // Items parented to this transform need it to stay, so only the other case may destroy the
        // marker.
        if (!spawnInThisTransform) DoneSpawningIntoParent();
    }

    public float GetDistance() => _endTransform == null ? 0f : Vector2.Distance(Transform.Position, _endTransform.Position);

    public Vector2 GetCenterPoint() => _endTransform == null ? Transform.Position : (Transform.Position + _endTransform.Position) * 0.5f;

    /// <summary>The row's direction in degrees: the turn that brings "up" onto start − end (0..360), plus 90.</summary>
    public float GetAngle()
    {
        if (_endTransform == null) return 90f;
        var v = Transform.Position - _endTransform.Position;
        float turn = Mathf.AngleOf(v) - 90f;
        // Wraps the turn into 0..360, so the result runs from 90 up to 450; a row pointing right
        // gives 180.
        turn -= MathF.Floor(turn / 360f) * 360f;
        return turn + 90f;
    }
}
