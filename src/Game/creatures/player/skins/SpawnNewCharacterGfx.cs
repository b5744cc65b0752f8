/*
 * On creation, takes the collection's new part, or its active skin when there is none, and builds
 * that skin's UI figure under this object; with no figure it only logs.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shows the figure of the newest unlocked character (the "new character" screen).</summary>
public class SpawnNewCharacterGfx : Component
{
    public SkinCollection? _collection;
    public Vector2 _scale = Vector2.One;

    protected override void OnCreate()
    {
        if (_collection == null)
        {
            Log.Error("SpawnNewCharacterGfx on '" + Name + "' has no skin collection");
            return;
        }
        var skin = _collection.GetNewPart() as PummoxSkin;
        // Also true when the new part exists but is not a PummoxSkin, since the cast then gives
        // null.
        if (skin == null)
        {
            skin = _collection.ActiveSkin as PummoxSkin;
            Log.Warning("There was no new part picked the active one for test purpose");
        }
        if (skin?.characterAnimatedForUI == null)
        {
            Log.Error("SpawnNewCharacterGfx on '" + Name + "': no figure to show");
            return;
        }
        var figure = skin.characterAnimatedForUI.InstantiateLocal(Transform);
        // Overwrites the scale the figure came with rather than multiplying it.
        figure.Transform.LocalScale = _scale;
    }
}
