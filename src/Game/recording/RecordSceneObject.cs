namespace Pummox.Game;

/// <summary>
/// Records whether its object is active. An inactive object runs no start, so a recorder for an object that
/// switches itself off sits on an object that stays active and names the one it watches.
/// </summary>
public class RecordSceneObject : Recordable
{
    public Pummox.Engine.Core.SceneObject? target;

    public override RecordableData? GetRecordableData() => new RecordSceneObjectData();

    private Pummox.Engine.Core.SceneObject Watched => target ?? SceneObject;

    protected override void Fill(RecordableData data) => ((RecordSceneObjectData)data).active = Watched.ActiveSelf;

    public override void RestoreFrame(RecordableData frame1, RecordableData frame2, float interpolation)
    {
        if (frame1 is not RecordSceneObjectData a) return;
        if (Watched.ActiveSelf != a.active) Watched.SetActive(a.active);
    }
}
