namespace Pummox.Game;

/// <summary>Keeps its target hidden while the upgrade is in use.</summary>
public class HideIfHaveUpgrade : ShowIfHaveUpgrade
{
    public HideIfHaveUpgrade() => _invert = true;
}
