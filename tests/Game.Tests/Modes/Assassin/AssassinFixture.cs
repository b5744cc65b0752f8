using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Assassin;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Modes.Assassin;

/// <summary>The real assassin scene, headless, on a 1280 x 720 screen, on one puzzle; the player swipes with the mouse or launches with the controls' device calls.</summary>
internal sealed class AssassinFixture
{
    public readonly HeadlessHost Host;
    public readonly MemoryPrefsBackend Prefs;

    /// <param name="puzzle">The puzzle played, from 1.</param>
    public AssassinFixture(int puzzle = 1, bool autoplay = false)
    {
        Prefs = new MemoryPrefsBackend();
        Prefs.SetString("controls_main", "swipe");
        Prefs.SetInt(AssassinProgress.SAVE_PREFIX + "current", puzzle - 1);
        Prefs.SetInt(AssassinProgress.SAVE_PREFIX + "reached", puzzle);
        Host = SceneHost.Start(AssassinScene.Name, Prefs, autoplay);
    }

    public RulesAssasin Rules => SceneObject.FindObjectOfType<RulesAssasin>(includeInactive: true)!;
    public Player Player => Rules.playerController!.GetPlayer()!;
    public Game.Controls Controls => Player.movement!.controls!;
    public Criteria[] Criteria => Rules._levelSegment!.GetCriterias()!.GetList();
    public T Criterion<T>() where T : Criteria => Criteria.OfType<T>().Single();
    public bool InState(StateController.UIState state) => StateController.script!.IsState(state);

    /// <summary>The creature a placeholder of the puzzle put down (the one standing nearest its spot), by the placeholder's name.</summary>
    public Creature Spawned(string placeholder)
    {
        var segment = Rules._levelSegment!;
        var file = PuzzleContent.All(Host.Engine.Content).Single(p => p.Data == segment.data).File;
        var at = Content.Segments.SegmentPositioning.ToPoint(file.Placeholders.Single(p => p.Name == placeholder).At);
        return Creature.livingCreatures.Where(c => c is AITemplate).OrderBy(c => Vector2.Distance(c.Transform.Position, at)).First();
    }

    /// <summary>A mouse press and release at the screen's middle; with <paramref name="drag"/>, moved that far between.</summary>
    public void Touch(Vector2 drag = default)
    {
        var middle = new Vector2(Host.Input.ScreenWidth, Host.Input.ScreenHeight) * 0.5f;
        Host.Input.MousePosition = middle;
        Host.Input.SetMouseButton(0, true);
        Host.Step(2);
        Host.Input.MousePosition = middle + drag;
        Host.Step(2);
        Host.Input.SetMouseButton(0, false);
        Host.Step(2);
    }

    /// <summary>A launch the way a stick and a button give it.</summary>
    public void Launch(float angle)
    {
        Controls.AimFromDevice(Mathf.FromAngle(angle));
        Controls.PressFromDevice();
        Host.Step();
        Controls.ReleaseFromDevice();
        Host.Step();
    }

    public void Kill(Creature creature) => creature.Died(creature.Transform.Position);
}
