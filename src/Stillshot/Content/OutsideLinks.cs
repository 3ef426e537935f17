namespace Stillshot.Content;

/// <summary>The three outside addresses the menu opens, read from content/links.json.</summary>
public sealed record OutsideLinks(string MoreGames, string RateGame, string PrivacyPolicy)
{
    public const string FileName = "links.json";

    /// <summary>No addresses: the link buttons then open nothing.</summary>
    public static OutsideLinks None { get; } = new("", "", "");

    internal static OutsideLinks Load(string folder)
    {
        using var doc = ContentFile.Open(folder, FileName);
        var r = new ContentRecord(ContentFile.Shown(FileName), "the links record", doc.RootElement);
        return new OutsideLinks(r.Address("moreGames"), r.Address("rateGame"), r.Address("privacyPolicy"));
    }
}
