namespace Quorvo.Screens;

/// <summary>
/// Every page the app opens outside itself, fixed here and nowhere else; nothing the player or a
/// file supplies ever becomes part of an address beyond these.
/// </summary>
public static class Links
{
    public const string MakerSiteEnglish = "https://www.pellwick.com/en/";
    public const string MakerSiteSpanish = "https://www.pellwick.com/es/";
    public const string PrivacyPolicyEnglish = "https://www.pellwick.com/en/privacy/";
    public const string PrivacyPolicySpanish = "https://www.pellwick.com/es/privacidad/";

    public const string TonvaleId = "com.pellwick.tonvale";
    public const string PairloomId = "com.pellwick.pairloom";
    public const string StarvaneId = "com.pellwick.starvane";

    /// <summary>The store's web page; on the desktop no store app handles the market scheme.</summary>
    public const string StoreWebPrefix = "https://play.google.com/store/apps/details?id=";

    public static string MakerSite(string? language) => LanguageComponent.Pick(language, MakerSiteEnglish, MakerSiteSpanish);

    public static string PrivacyPolicy(string? language) => LanguageComponent.Pick(language, PrivacyPolicyEnglish, PrivacyPolicySpanish);

    /// <summary>The store entry of an app; identifiers other than well-formed package names are refused.</summary>
    public static string StorePage(string packageIdentifier)
    {
        string id = IsPackageIdentifier(packageIdentifier) ? packageIdentifier : Platform.AppInfo.PackageIdentifier;
        return StoreWebPrefix + id;
    }

    public static bool IsPackageIdentifier(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 150 || !id.Contains('.'))
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_'))
            {
                return false;
            }
        }
        return true;
    }
}
