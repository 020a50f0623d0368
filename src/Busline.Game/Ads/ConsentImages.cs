using Busline.Engine.Assets;

namespace Busline.Game.Ads;

/// <summary>
/// The consent and splash pictures: files in the streaming folder named after the stored "GameId".
/// The identifier becomes part of a file name, so only letters, digits, "_" and "-" are taken.
/// </summary>
public static class ConsentImages
{
    /// <summary>Consent picture 1: the box not ticked.</summary>
    public const string Consent1 = "ConsentS1.jpg";

    /// <summary>Consent picture 2: the box ticked.</summary>
    public const string Consent2 = "ConsentS2.jpg";

    /// <summary>The splash picture.</summary>
    public const string Splash = "UserSplash.jpg";

    /// <summary>True for an identifier that may start a file name: letters, digits, "_" and "-" only (empty is fine).</summary>
    public static bool IsSafeGameId(string gameId)
    {
        foreach (var character in gameId)
        {
            if (!char.IsAsciiLetterOrDigit(character) && character != '_' && character != '-') return false;
        }
        return true;
    }

    /// <summary>
    /// The address of a picture: "file:///" and its full path in the streaming folder. Null, with the
    /// reason, for an unsafe identifier or a name that would lead out of the folder.
    /// </summary>
    public static string? PathOf(string gameId, string fileName, out string refusal)
    {
        refusal = "";
        if (!IsSafeGameId(gameId))
        {
            refusal = $"the stored GameId '{gameId}' may hold only letters, digits, '_' and '-'";
            return null;
        }
        try
        {
            return new Uri(AssetsFolder.Current.StreamingFile(gameId + fileName)).AbsoluteUri;
        }
        catch (ArgumentException outside)
        {
            refusal = outside.Message;
            return null;
        }
    }
}
