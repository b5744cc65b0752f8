using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A playable character; its owned and new flags are stored under its id.</summary>
public abstract class Skin : DataAsset, IHaveUniqueId, ICollectable
{
    public string _id = "";
    public bool alwaysAvailable;

    public Event OnCollected { get; } = new();

    public string GetId() => _id;

    /// <summary>A character is playable once owned: always-available ones from the start, others once bought or earned.</summary>
    public bool IsCollected() => IsOwned;

    public bool IsOwned => alwaysAvailable || PrefsStore.GetInt(_id, 0) == 1;

    public bool IsNew
    {
        get => !alwaysAvailable && PrefsStore.GetInt(_id + "New", 0) == 1;
        set { if (!alwaysAvailable) PrefsStore.SetInt(_id + "New", value ? 1 : 0); }
    }

    public bool Collect()
    {
        if (alwaysAvailable || PrefsStore.GetInt(_id, 0) == 1) return false;
        IsNew = true;
        PrefsStore.SetInt(_id, 1);
        OnCollected.Invoke();
        return true;
    }
}
