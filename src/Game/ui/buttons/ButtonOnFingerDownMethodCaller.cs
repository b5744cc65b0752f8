using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Acts as soon as the finger goes down; the click itself does nothing.</summary>
public sealed class ButtonOnFingerDownMethodCaller : UIButton
{
    public Event onDown { get; } = new();

    public override void Pressed()
    {
        base.Pressed();
        onDown.Invoke();
    }
}
