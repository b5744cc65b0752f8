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
    private static int _soundsStarted;

    public static void Begin()
    {
        SegmentLoader.ReadAhead(VenueContent.Ids);
        if (Interlocked.Exchange(ref _soundsStarted, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static (object? _) =>
        {
            try
            {
                SoundBank.MakeAhead();
                WaterSoundBank.MakeAhead();
                BossSoundBank.MakeAhead();
            }
            catch (Exception e) { Log.Exception(e, "sounds made ahead"); }
        }, null, preferLocal: false);
    }
}
