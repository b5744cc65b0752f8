/*
 * Base guard that refuses unless overridden; the owning item fills in its resolver field on
 * creation.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One guard of a resolver candidate.</summary>
public class OverlayResolverCondition : Component
{
    public OverlayResolverItem? resolver;

    public virtual bool MeetsCondition() => false;

    public static string GetSaveId(string suffix) => "overlayresolver_" + suffix;
}
