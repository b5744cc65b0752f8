namespace Pummox.Game;

/// <summary>Plays the letters of a banner when the game starts.</summary>
public class StartLogo : StartEffect
{
    public TextBreaker? _textBreaker;

    public override void OnStartGame() => _textBreaker?.Play();
}
