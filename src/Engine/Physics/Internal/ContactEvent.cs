namespace Pummox.Engine.Physics;

/// <summary>A callback waiting to be delivered after the step: one pair, both sides.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ContactPair pair, ContactEventKind kind) { Pair = pair; Kind = kind; }

    public ContactPair Pair { get; }
    public ContactEventKind Kind { get; }
}
