using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>Facts about the installed game: its identifier in the app store's addresses.</summary>
public sealed class Application
{
    /// <summary>Until the game gives its own at start: no store page has this identifier.</summary>
    public const string DefaultIdentifier = "app.unnamed";

    private Application() { }

    public static Application Of(Engine engine) => engine.Service(static e => new Application());

    /// <summary>The application identifier, a setting; the store page's address carries it as its <c>id</c>.</summary>
    public string Identifier { get; set; } = DefaultIdentifier;
}
