using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content;

/// <summary>
/// What the first scene needs and no engine has to make: the venues' segment files and the synthesized sounds of play,
/// the water and the bosses, started on worker threads the moment the program starts (before its window opens and its
/// engine is built), so the first scene load finds them made. Made once a run and shared; asking again does nothing.
/// </summary>
public static class StartupWarmup
{
    private static int _begun;

    /// <summary>Starts the work on a thread of its own and returns at once (the caller's thread does none of it).</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1) return;
        new Thread(static () =>
        {
            try
            {
                SegmentLoader.ReadAhead(VenueContent.Ids);
                SoundBank.MakeAhead();
                WaterSoundBank.MakeAhead();
                BossSoundBank.MakeAhead();
            }
            catch (Exception e) { Log.Exception(e, "start-up warm-up"); }
        }) { IsBackground = true, Name = "Start-up warm-up" }.Start();
    }
}
