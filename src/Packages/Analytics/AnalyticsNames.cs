/*
 * Constants for callers to pass to the analytics service, which writes the strings into its
 * database, so changing a value here leaves earlier rows under the old name.
 */
namespace Wildshot.Packages.Analytics;

/// <summary>The analytics service's predefined event, parameter and user property names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string EventLevelUp = "level_up";
    public const string ParameterLevel = "level";
    public const string ParameterCharacter = "character";
    public const string ParameterItemId = "item_id";
    public const string ParameterItemName = "item_name";
    public const string ParameterPrice = "price";
    public const string UserPropertySignUpMethod = "sign_up_method";
}
