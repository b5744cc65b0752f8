/*
 * Holds one game's feed data and keeps its seen and download marks in PrefsStore under keys built
 * from id, so a freshly parsed feed finds them again.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One game of the catalog.</summary>
public sealed class XMLGame
{
    public string id = "";
    public XMLLanguageText title = new();
    public XMLLanguageText tagline = new();
    public XMLLanguageText download_cta_text = new();
    public XMLDeviceText links = new();
    public XMLGameColors colors = new();
    public XMLGameImages images = new();
    /// <summary>Its place in this game's order; downloaded games sort 1000 later.</summary>
    public int sortId;

    public string SeenKey => "catalog_was_vieved_" + id;
    public string DownloadKey => Catalog.SAVE_PREFIX + id + "_dowload";

    /// <summary>
    /// A key never written reads 0, so a game counts as new until MarkSeen stores 1.
    /// </summary>
    public bool IsNew() => PrefsStore.GetInt(SeenKey, 0) != 1;
    public void MarkSeen() => PrefsStore.SetInt(SeenKey, 1);
    public void RegisterDowload() => PrefsStore.SetInt(DownloadKey, 1);
    public bool HasBeenDowloaded() => PrefsStore.GetInt(DownloadKey, 0) == 1;
}
