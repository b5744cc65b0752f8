using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A creature that wanders about a menu scene: now and then a shove left or right, then a rest of 2 to 3 s.</summary>
public class LevelSeletorAI : Creature
{
    protected override void Start()
    {
        base.Start();
        StartRoutine(Wander());
    }

    private IEnumerator<Wait> Wander()
    {
        while (true)
        {
            if (SeededRandom.value < 0.7f && thisRigidbody != null)
                thisRigidbody.AddForce(new System.Numerics.Vector2(SeededRandom.Range(-300f, 300f), 0f), ForceMode2D.Force);
            yield return Wait.ForSeconds(SeededRandom.Range(2f, 3f));
        }
    }
}
