namespace Ragbox.Engine;

/// <summary>The symbol a local test ad's pictures are built around.</summary>
internal enum AdMotif { Planet, Cup, Leaf, Bolt, Note, Rocket }

/// <summary>
/// One advertisement of the local ad network: a made-up product with its texts, colours, the motif
/// its generated pictures show and the https page its call to action opens.
/// </summary>
internal sealed record AdCreative(
    string Product, string Advertiser, string Headline, string Body, string CallToAction,
    Color Light, Color Dark, AdMotif Motif, string LandingUrl)
{
    /// <summary>The local network's inventory. The pages are under example.com, a domain kept for examples.</summary>
    public static readonly AdCreative[] All =
    [
        new("Pocket Planets", "Nebula Works", "Build a tiny solar system", "Drag moons into orbit and watch them dance.", "Install",
            Color.FromBytes(122, 92, 230), Color.FromBytes(30, 26, 84), AdMotif.Planet, "https://example.com/ads/pocket-planets"),
        new("Brew Buddy", "Morning Labs", "Coffee exactly how you like it", "Track beans, grind and brew times in one place.", "Get the app",
            Color.FromBytes(236, 160, 84), Color.FromBytes(86, 46, 24), AdMotif.Cup, "https://example.com/ads/brew-buddy"),
        new("Leaflet", "Greenhouse Co.", "Your plants, never thirsty", "Reminders to water, feed and repot every plant you own.", "Learn more",
            Color.FromBytes(110, 204, 120), Color.FromBytes(20, 78, 52), AdMotif.Leaf, "https://example.com/ads/leaflet"),
        new("Bolt Runner", "Spark Games", "How far can you dash?", "An endless runner you play with one thumb.", "Play now",
            Color.FromBytes(255, 206, 64), Color.FromBytes(190, 48, 40), AdMotif.Bolt, "https://example.com/ads/bolt-runner"),
        new("Tune Tiles", "Keystone Music", "Piano in ten minutes a day", "Songs you know, lessons that fit your evening.", "Try free",
            Color.FromBytes(80, 210, 200), Color.FromBytes(16, 70, 96), AdMotif.Note, "https://example.com/ads/tune-tiles"),
        new("Rocket Post", "Rocket Post Ltd.", "Parcels by lunchtime", "Same-day delivery across town, tracked to the door.", "Order now",
            Color.FromBytes(240, 96, 88), Color.FromBytes(34, 52, 120), AdMotif.Rocket, "https://example.com/ads/rocket-post"),
    ];
}
