using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The lock on a character's card: a character the player does not have is greyed out and carries the way to
/// get it (the belt to reach, or a price to pay once that belt is reached, or nothing when the belt alone earns
/// it). When it is collected the card lights up, the button goes and, the first time, it pops in with a burst.
/// </summary>
public class Unlockable : Component
{
    public PummoxSkin? _skin;
    public XPSystem? _xpSystem;
    public ObjectTemplate? _templateUnlockWithXPButton;
    public ObjectTemplate? _templateUnlockWithWithPurchaseButton;
    public ObjectTemplate? _templateUnlockEffect;
    /// <summary>Where the unlock button goes (this object when not set).</summary>
    public Transform? _buttonParent;
    /// <summary>What pops when unlocked (this object when not set).</summary>
    public Transform? _look;
    public SceneObject? _unlockButton;
    public LockedEffect? _lockedEffect;

    private readonly Action _collected, _beltChanged;
    private bool _locked;

    public Unlockable()
    {
        _collected = () => { StopListening(); Unlock(); };
        _beltChanged = BeltChanged;
    }

    public bool IsLocked => _locked;

    protected override void Start()
    {
        if (_skin == null) return;
        _skin.OnCollected.AddListener(_collected);
        _xpSystem?.ChangeLevel.AddListener(_beltChanged);
        BeltUnlocks.CollectIfEarned(_skin, _xpSystem);
        if (_skin.IsCollected()) { StopListening(); Unlock(); return; }
        _locked = true;
        _lockedEffect?.Lock();
        AddUnlockButton();
    }

    private void BeltChanged()
    {
        if (_skin == null || !_locked) return;
        if (BeltUnlocks.CollectIfEarned(_skin, _xpSystem)) return;
        AddUnlockButton();
    }

    /// <summary>The belt marker while the belt is not reached, then the price (when sold).</summary>
    private void AddUnlockButton()
    {
        if (_skin == null) return;
        if (_unlockButton != null && !_unlockButton.IsDestroyed) _unlockButton.Destroy();
        _unlockButton = null;
        var parent = _buttonParent ?? Transform;
        if (!BeltUnlocks.BeltReached(_skin, _xpSystem))
        {
            if (_templateUnlockWithXPButton == null || _xpSystem == null) return;
            int index = Math.Clamp(_skin.neededXPLevel, 0, _xpSystem.GetAllItems().Count - 1);
            _unlockButton = _templateUnlockWithXPButton.InstantiateLocal(parent);
            _unlockButton.GetComponentInChildren<UnlockWithXPButton>()?.SetBelt(_xpSystem.GetItemAt(index));
        }
        else if (_skin.product is Product product && _templateUnlockWithWithPurchaseButton != null)
        {
            _unlockButton = _templateUnlockWithWithPurchaseButton.InstantiateLocal(parent);
            _unlockButton.GetComponentInChildren<PurchaseButton>()?.SetProduct(product);
        }
    }

    public void Unlock()
    {
        _locked = false;
        _lockedEffect?.Unlock();
        if (_unlockButton != null && !_unlockButton.IsDestroyed) _unlockButton.Destroy();
        _unlockButton = null;
        if (_skin == null || !_skin.IsNew) return;
        _templateUnlockEffect?.InstantiateLocal(Transform);
        var look = _look ?? Transform;
        Tweens.Kill(look);
        look.LocalScale = new Vector2(0.5f, 0.5f);
        Tweens.Scale(look, 1f, 3f).SetEase(Ease.OutSine).SetUpdate(true);
        _skin.IsNew = false;
    }

    private void StopListening()
    {
        _skin?.OnCollected.RemoveListener(_collected);
        _xpSystem?.ChangeLevel.RemoveListener(_beltChanged);
    }

    protected override void OnDestroy() => StopListening();
}
