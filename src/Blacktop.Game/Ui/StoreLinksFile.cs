using Blacktop.Game.World.Data;
using Blacktop.Platform;

namespace Blacktop.Game.Ui;

/// <summary>The store links' file and its rule: each is an absolute http or https address.</summary>
public static class StoreLinksFile
{
    public const string Name = "links.json";

    public static readonly DataFile<StoreLinks> File = new(Name, Check);

    static void Check(StoreLinks links, DataErrors errors)
    {
        Link(errors, nameof(links.RateUs), links.RateUs);
        Link(errors, nameof(links.Promotion), links.Promotion);
    }

    static void Link(DataErrors errors, string entry, string link)
    {
        if (!ExternalLinks.IsWebLink(link, out _)) errors.Add(Name, entry, "is an absolute http or https address", $"'{link}'");
    }
}
