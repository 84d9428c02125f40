namespace Korvane.Common;

/// <summary>Names of generic analytics events. Only <see cref="START_ANALYTICS"/> and <see cref="USER_DEVICE"/> are used, by <see cref="AnalyticsService.Inject"/>, and they reach no provider.</summary>
public static class CommonEvents
{
    /// <summary>"none".</summary>
    public static readonly string NONE = "none";

    /// <summary>"screen_main_menu".</summary>
    public static readonly string SCREEN_MAIN_MENU = "screen_main_menu";

    /// <summary>"screen_options".</summary>
    public static readonly string SCREEN_OPTIONS = "screen_options";

    /// <summary>"screen_achievements".</summary>
    public static readonly string SCREEN_ACHIEVEMENTS = "screen_achievements";

    /// <summary>"screen_pause".</summary>
    public static readonly string SCREEN_PAUSE = "screen_pause";

    /// <summary>"button_credits".</summary>
    public static readonly string BUTTON_CREDITS = "button_credits";

    /// <summary>"button_hand".</summary>
    public static readonly string BUTTON_HAND = "button_hand";

    /// <summary>"game_quit".</summary>
    public static readonly string GAME_QUIT = "game_quit";

    /// <summary>"game_restart".</summary>
    public static readonly string GAME_RESTART = "game_restart";

    /// <summary>"game_achievements".</summary>
    public static readonly string GAME_ACHIEVEMENTS = "game_achievements";

    /// <summary>"app_launch".</summary>
    public static readonly string APP_LAUNCH = "app_launch";

    /// <summary>"app_end".</summary>
    public static readonly string APP_END = "app_end";

    /// <summary>"app_crash".</summary>
    public static readonly string APP_CRASH = "app_crash";

    /// <summary>"button_more_games".</summary>
    public static readonly string BUTTON_MORE_GAMES = "button_more_games";

    /// <summary>"button_rate_app".</summary>
    public static readonly string BUTTON_RATE_APP = "button_rate_app";

    /// <summary>"rate_us_button".</summary>
    public static readonly string RATE_US_BUTTON = "rate_us_button";

    /// <summary>"inapp_transaction".</summary>
    public static readonly string INAPP_TRANSACTION = "inapp_transaction";

    /// <summary>"inapp_item".</summary>
    public static readonly string INAPP_ITEM = "inapp_item";

    /// <summary>"inapp_failed".</summary>
    public static readonly string INAPP_FAILED = "inapp_failed";

    /// <summary>"inapp_restore_failed".</summary>
    public static readonly string INAPP_RESTORE_FAILED = "inapp_restore_failed";

    /// <summary>"inapp_restore_success".</summary>
    public static readonly string INAPP_RESTORE_SUCCESS = "inapp_restore_success";

    /// <summary>"start_analytics".</summary>
    public static readonly string START_ANALYTICS = "start_analytics";

    /// <summary>"user_device".</summary>
    public static readonly string USER_DEVICE = "user_device";

    /// <summary>"ad_provider_error".</summary>
    public static readonly string AD_PROVIDER_ERROR = "ad_provider_error";

    /// <summary>"ad_configuration_error".</summary>
    public static readonly string AD_CONFIGURATION_ERROR = "ad_configuration_error";

    /// <summary>"no_more_ads".</summary>
    public static readonly string NO_MORE_ADS = "no_more_ads";

    /// <summary>"rewarded_videos_timeout".</summary>
    public static readonly string REWARDED_VIDEOS_TIMEOUT = "rewarded_videos_timeout";

    /// <summary>"rewarded_videos_completed".</summary>
    public static readonly string REWARDED_VIDEOS_COMPLETED = "rewarded_videos_completed";

    /// <summary>"os_version".</summary>
    public static readonly string OS_VERSION = "os_version";

    /// <summary>"fps".</summary>
    public static readonly string FPS = "fps";

    /// <summary>"device_specs".</summary>
    public static readonly string DEVICE_SPECS = "device_specs";

    /// <summary>"boot_started".</summary>
    public static readonly string BOOT_STARTED = "boot_started";

    /// <summary>"boot_done".</summary>
    public static readonly string BOOT_DONE = "boot_done";

    /// <summary>"assetbundle_downloaded".</summary>
    public static readonly string ASSETBUNDLE_DOWNLOADED = "assetbundle_downloaded";

    /// <summary>"assetbundle_error".</summary>
    public static readonly string ASSETBUNDLE_ERROR = "assetbundle_error";

    /// <summary>"iOS_version".</summary>
    public static readonly string IOS_VERSION = "iOS_version";

    /// <summary>"on_app_quit".</summary>
    public static readonly string ON_QUIT = "on_app_quit";

    /// <summary>"on_app_pause".</summary>
    public static readonly string ON_PAUSE = "on_app_pause";

    /// <summary>"on_app_focus".</summary>
    public static readonly string ON_FOCUS = "on_app_focus";
}
