using Pummox.Engine.Core;

namespace Pummox.Engine.Inputs;

/// <summary>The engine's input model, reached as <c>engine.Input</c>: made on first use and stepped at the start of every frame.</summary>
public static class GameEngineInput
{
    extension(GameEngine engine)
    {
        public InputState Input => engine.GetOrCreateService(static _ => new InputState());
    }
}
