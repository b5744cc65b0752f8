/*
 * Keeps the list of skins and stores the active one by id, so the choice survives reordering the
 * array. Ownership and new flags stay with each skin and are read afresh on every query.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Every skin, and which one is active (stored as "active_skin"). The first skin is the default.</summary>
public class SkinCollection : InGameCollection
{
    public const string ACTIVE_KEY = "active_skin";

    public Event Change { get; } = new();
    public Skin[] _skins = Array.Empty<Skin>();
    public Skin? _testSkin;

    public Skin? ActiveSkin
    {
        get
        {
            var id = PrefsStore.GetString(ACTIVE_KEY, "");
            // An empty or unknown stored id falls through to the first skin, or to null when there
            // are none.
            foreach (var s in _skins) if (s._id == id && id.Length > 0) return s;
            return _skins.Length > 0 ? _skins[0] : null;
        }
        set
        {
            if (value == null) return;
            PrefsStore.SetString(ACTIVE_KEY, value._id);
            // Raised after the store, so listeners reading ActiveSkin get the new choice.
            Change.Invoke();
        }
    }

    public override string GetName() => "Skins";
    public override int GetCollectionSize() => _skins.Length;
    public override int GetCollectedAmount()
    {
        int owned = 0;
        foreach (var s in _skins) if (s.IsCollected()) owned++;
        return owned;
    }
    public Skin[] GetAllSkins() => _skins;

    public Skin? GetNewPart()
    {
        // With several new skins, the earliest in the array is returned.
        foreach (var s in _skins) if (s.IsNew) return s;
        return null;
    }

    public bool HasNewPart() => GetNewPart() != null;
}
