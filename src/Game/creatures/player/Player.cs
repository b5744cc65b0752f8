using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's fighter: a creature that launches on its control scheme's command, keeps a score, wears a skin
/// and leaves a marker where it will reappear after a death.
/// </summary>
public class Player : Creature
{
    public const string PlayerTag = "Player";

    /// <summary>Added to the fighter's own object on creation.</summary>
    public ScoreItem? scoreItem;
    public ArrowMovement? movement;
    /// <summary>Set by the player controller before the fighter's first frame.</summary>
    public PummoxSkin? skin;
    public ObjectTemplate? _moveToMarkerTemplate;
    public MoveToMarker? _moveToMarker;
    public Collector? collector;

    private readonly List<IHaveSkin> _skinParts = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        scoreItem = SceneObject.Add(new ScoreItem());
        if (_moveToMarkerTemplate == null) return;
        // a free object: it stays where it was put while the fighter flies about
        var marker = _moveToMarkerTemplate.Instantiate(Engine, Transform.Position);
        _moveToMarker = marker.GetComponent<MoveToMarker>();
        if (_moveToMarker == null)
        {
            Log.Error("Player '" + Name + "': the marker template '" + _moveToMarkerTemplate.Name + "' has no MoveToMarker");
            marker.Destroy();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (skin == null)
        {
            Log.Warning("Player '" + Name + "' has no skin; it keeps the colours of its template");
            return;
        }
        _skinParts.Clear();
        SceneObject.GetComponentsInChildren(_skinParts);
        for (int i = 0; i < _skinParts.Count; i++) _skinParts[i].GiveSkin(skin);
        if (HasMarker()) _moveToMarker!.GiveSkin(skin);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HasMarker()) _moveToMarker!.SceneObject.Destroy();
    }

    public override void Resurect(Vector2 pos, float time)
    {
        base.Resurect(pos, time);
        if (HasMarker()) _moveToMarker!.Mark(pos, time);
    }

    private bool HasMarker() => _moveToMarker != null && !_moveToMarker.IsDestroyed && !_moveToMarker.SceneObject.IsDestroyed;
}
