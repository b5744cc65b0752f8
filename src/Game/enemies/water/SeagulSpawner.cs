/*
 * Start runs a routine that creates gulls as children of this object, so each gull's area is
 * centred on it, and waits a frame after each.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Lets a few seagulls loose over its area, one a frame.</summary>
public class SeagulSpawner : Component
{
    public ObjectTemplate? _seagul;
    public float _areaWidth = 30f, _areaHeight = 6f;
    public int _minAmount = 2;
    public int _maxAmount = 4;

    protected override void Start()
    {
        // This check is what lets SpawnAll use the template without testing it.
        if (_seagul != null) StartRoutine(SpawnAll());
    }

    private IEnumerator<Wait> SpawnAll()
    {
        int count = AmbientRandom.Range(_minAmount, _maxAmount);
        for (int i = 0; i < count; i++)
        {
            var o = _seagul!.Instantiate(Engine, Transform.Position, 0f, Transform);
            var gull = o.GetComponent<Seagul>();
            if (gull != null)
            {
                gull.speed = AmbientRandom.Range(1f, 1.5f);
                // Seagul.Start draws its first position from these sizes, so they are set before
                // activation.
                gull.areaWidth = _areaWidth;
                gull.areaHeight = _areaHeight;
            }
            o.SetActive(true);
            yield return Wait.NextFrame;
        }
    }
}
