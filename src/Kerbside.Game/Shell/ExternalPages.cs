using System.Text.Json;
using System.Text.Json.Serialization;
using Kerbside.Engine;

namespace Kerbside.Game.Shell;

/// <summary>
/// The addresses the shell's buttons lead to: deployment settings in one file of the game's
/// content. An address is opened only when the player presses its button, only when it is an
/// absolute http or https address, through the platform's opener; an empty one is a logged no-op.
/// </summary>
public sealed class ExternalPages
{
    public const string ResourceFile = "external-pages.json";

    /// <summary>Stands for the application identifier in <see cref="StorePage"/>.</summary>
    public const string IdentifierToken = "{id}";

    private static readonly Lazy<ExternalPages> Shipped = new(LoadShipped);

    public string Facebook { get; init; } = "";

    public string Youtube { get; init; } = "";

    public string Twitter { get; init; } = "";

    public string Instagram { get; init; } = "";

    public string StorePage { get; init; } = "";

    public string MenuAdvert { get; init; } = "";

    public IReadOnlyList<PromotionTile> PromotionTiles { get; init; } = [];

    /// <summary>The addresses this build ships with.</summary>
    public static ExternalPages Load() => Shipped.Value;

    /// <summary>Reads the file's text; a fault names the file and the entry.</summary>
    public static ExternalPages Parse(string json, string source)
    {
        Data data;
        try
        {
            data = JsonSerializer.Deserialize<Data>(json, Options) ?? throw new InvalidDataException($"{source}: the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: at {e.Path ?? "$"}: {e.Message}", e);
        }
        var social = data.SocialPages ?? new SocialData();
        var tiles = new List<PromotionTile>();
        for (int i = 0; i < (data.PromotionTiles?.Count ?? 0); i++)
        {
            var tile = data.PromotionTiles![i];
            if (string.IsNullOrWhiteSpace(tile.Title))
                throw new InvalidDataException($"{source}: promotionTiles[{i}]: the title is empty");
            tiles.Add(new PromotionTile(tile.Title, Address(tile.Address, $"promotionTiles[{i}].address", source)));
        }
        string store = data.StorePage?.Trim() ?? "";
        // Checked with the identifier in its place, as it will be opened.
        Address(store.Replace(IdentifierToken, "id", StringComparison.Ordinal), "storePage", source);
        return new ExternalPages
        {
            Facebook = Address(social.Facebook, "socialPages.facebook", source),
            Youtube = Address(social.Youtube, "socialPages.youtube", source),
            Twitter = Address(social.Twitter, "socialPages.twitter", source),
            Instagram = Address(social.Instagram, "socialPages.instagram", source),
            StorePage = store,
            MenuAdvert = Address(data.MenuAdvert, "menuAdvert", source),
            PromotionTiles = tiles,
        };
    }

    /// <summary>The store's page of the application <paramref name="identifier"/>; empty when the deployment has none.</summary>
    public string StorePageOf(string identifier) =>
        StorePage.Replace(IdentifierToken, Uri.EscapeDataString(identifier), StringComparison.Ordinal);

    /// <summary>Opens <paramref name="address"/> for the player; false (with a log line) when it is empty or refused.</summary>
    public static bool Open(string address, string what)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info($"No address is set for {what}; nothing was opened.");
            return false;
        }
        return Application.OpenURL(address);
    }

    private static string Address(string? text, string entry, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "";
        if (!WebAddress.TryParse(text, out _))
            throw new InvalidDataException($"{source}: {entry}: '{text}' is not an absolute http or https address");
        return text.Trim();
    }

    private static ExternalPages LoadShipped()
    {
        var assembly = typeof(ExternalPages).Assembly;
        string resource = assembly.GetManifestResourceNames().SingleOrDefault(n => n.EndsWith(".Shell." + ResourceFile, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The game's content has no Shell/{ResourceFile}.");
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), ResourceFile);
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private sealed class Data
    {
        public SocialData? SocialPages { get; set; }

        public string? StorePage { get; set; }

        public string? MenuAdvert { get; set; }

        public List<TileData>? PromotionTiles { get; set; }
    }

    private sealed class SocialData
    {
        public string? Facebook { get; set; }

        public string? Youtube { get; set; }

        public string? Twitter { get; set; }

        public string? Instagram { get; set; }
    }

    private sealed class TileData
    {
        public string? Title { get; set; }

        public string? Address { get; set; }
    }
}

/// <summary>A cross-promotion tile: what it shows and where it leads.</summary>
public sealed record PromotionTile(string Title, string Address);
