/*
 * Gives tests a record of contact callbacks: each one raises its counter and appends an entry such
 * as "trigger enter@12" to Events, from which EnterStep and ExitStep read the step back. The first
 * collision enter and the latest collision stay also keep their details for later checks.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Physics;

/// <summary>Records every contact callback its object receives, with the physics step it came in.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public int TriggerEnters, TriggerStays, TriggerExits;
    public int CollisionEnters, CollisionStays, CollisionExits;
    public Vector2 FirstEnterRelativeVelocity;
    public ContactPoint2D[] FirstEnterContacts = Array.Empty<ContactPoint2D>();
    public SceneObject? FirstEnterOther;
    public Body2D? FirstEnterOtherBody;
    public Collider2D? LastTriggerOther;

    private int StepNow => Engine.Time.FixedStepCount;

    public int EnterStep(string kind) => StepOf(kind + " enter");
    public int ExitStep(string kind) => StepOf(kind + " exit");

    /// <summary>
    /// Gives the step of the first matching entry, or -1 if there is none. For "trigger enter" it
    /// parses what follows the 14 characters of "trigger enter@", so "trigger enter@12" gives 12;
    /// the entries written below must keep this form.
    /// </summary>
    private int StepOf(string prefix)
    {
        foreach (var e in Events)
            if (e.StartsWith(prefix + "@", StringComparison.Ordinal)) return int.Parse(e[(prefix.Length + 1)..]);
        return -1;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) { TriggerEnters++; LastTriggerOther = other; Events.Add($"trigger enter@{StepNow}"); }
    protected internal override void OnTriggerStay2D(Collider2D other) { TriggerStays++; Events.Add($"trigger stay@{StepNow}"); }
    protected internal override void OnTriggerExit2D(Collider2D other) { TriggerExits++; Events.Add($"trigger exit@{StepNow}"); }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // The counter is tested before it rises, so only the first enter fills these fields and
        // later ones just count.
        if (CollisionEnters++ == 0)
        {
            FirstEnterRelativeVelocity = collision.RelativeVelocity;
            // ContactCount, not the array's length, says how many entries are valid; ToArray gives
            // the log its own copy, which later changes to the array cannot touch.
            FirstEnterContacts = collision.Contacts.AsSpan(0, collision.ContactCount).ToArray();
            FirstEnterOther = collision.OtherSceneObject;
            FirstEnterOtherBody = collision.OtherBody;
        }
        Events.Add($"collision enter@{StepNow}");
    }

    public ContactPoint2D[] LastStayContacts = Array.Empty<ContactPoint2D>();

    protected internal override void OnCollisionStay2D(Collision2D collision)
    {
        CollisionStays++;
        LastStayContacts = collision.Contacts.AsSpan(0, collision.ContactCount).ToArray();
        Events.Add($"collision stay@{StepNow}");
    }
    protected internal override void OnCollisionExit2D(Collision2D collision) { CollisionExits++; Events.Add($"collision exit@{StepNow}"); }
}
