namespace Korvane.Common;

/// <summary>Names of the studio's game events and their parameters; nothing in the game reads them.</summary>
public static class OrvixEvents
{
    /// <summary>"level_up".</summary>
    public const string LEVEL_UP = "level_up";

    /// <summary>"newLevel".</summary>
    public const string NEW_LEVEL = "newLevel";

    /// <summary>"currency_changed".</summary>
    public const string CURRENCY_CHANGED = "currency_changed";

    /// <summary>"round_currencies_gained".</summary>
    public const string ROUND_CURR_GAINED = "round_currencies_gained";

    /// <summary>"exp".</summary>
    public const string EXP = "exp";

    /// <summary>"gold".</summary>
    public const string GOLD = "gold";

    /// <summary>"quest_currencies_gained".</summary>
    public const string QUEST_CURR_GAINED = "quest_currencies_gained";

    /// <summary>"quest_completed".</summary>
    public const string QUEST_COMPLETED = "quest_completed";

    /// <summary>"quest_id".</summary>
    public const string QUEST_ID = "quest_id";

    /// <summary>"gold_revive_used".</summary>
    public const string GOLD_REVIVE_CONSUMED = "gold_revive_used";

    /// <summary>"free".</summary>
    public const string FREE = "free";

    /// <summary>"ad".</summary>
    public const string AD = "ad";

    /// <summary>"free_revive_used".</summary>
    public const string FREE_REVIVE_CONSUMED = "free_revive_used";

    /// <summary>"ad_revive_used".</summary>
    public const string AD_REVIVE_CONSUMED = "ad_revive_used";

    /// <summary>"round_gold_revive_count".</summary>
    public const string ROUND_GOLD_REVIVE_COUNT = "round_gold_revive_count";

    /// <summary>"round_gold_revive_price".</summary>
    public const string ROUND_GOLD_REVIVE_PRICE = "round_gold_revive_price";

    /// <summary>"round_revive_count".</summary>
    public const string ROUND_ALL_REVIVE_COUNT = "round_revive_count";

    /// <summary>"count".</summary>
    public const string COUNT = "count";

    /// <summary>"rewarded_ad_request".</summary>
    public const string REWARDED_AD_REQUEST = "rewarded_ad_request";

    /// <summary>"interstitial_ad_request".</summary>
    public const string INTERSTITIAL_AD_REQUEST = "interstitial_ad_request";

    /// <summary>"placement".</summary>
    public const string AD_PLACEMENT = "placement";

    /// <summary>"quest_double_rewards".</summary>
    public const string QUEST_DOUBLE_REWARDS = "quest_double_rewards";

    /// <summary>"round_double_rewards".</summary>
    public const string ROUND_DOUBLE_REWARDS = "round_double_rewards";

    /// <summary>"buy_shopitem_request".</summary>
    public const string SHOP_ITEM_BUY_REQUEST = "buy_shopitem_request";

    /// <summary>"shopitem_name".</summary>
    public const string SHOP_ITEM_NAME = "shopitem_name";

    /// <summary>"shopitem_purchase_succesfull".</summary>
    public const string SHOP_ITEM_PURCHASE_SUCCESFULL = "shopitem_purchase_succesfull";

    /// <summary>"shopitem_purchase_failed".</summary>
    public const string SHOP_ITEM_PURCHASE_FAILED = "shopitem_purchase_failed";

    /// <summary>"skin_unlocked".</summary>
    public const string SKIN_UNLOCKED = "skin_unlocked";

    /// <summary>"skin_id".</summary>
    public const string SKIN_ID = "skin_id";

    /// <summary>"skin_equipped".</summary>
    public const string SKIN_EQUIPPED = "skin_equipped";

    /// <summary>"biome_unlocked".</summary>
    public const string BIOME_UNLOCKED = "biome_unlocked";

    /// <summary>"biome_equipped".</summary>
    public const string BIOME_EQUIPPED = "biome_equipped";

    /// <summary>"biome_id".</summary>
    public const string BIOME_ID = "biome_id";
}
