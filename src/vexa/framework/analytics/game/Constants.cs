/*
 * Supplies analytics code with fixed strings and a list of levels. The start-up recorder, for one,
 * passes LOAD_FUNNEL to TrackCustomEvent as the event name and builds the parameters itself. The
 * strings are compile-time constants, copied into the code that uses them, so a dependent assembly
 * must be rebuilt after a value changes. The level list is instead read at run time and names
 * exact levels, not ranges: 10 and 20 are in it, 15 is not.
 */
namespace Vexa.Framework.Services.Analytics;

/// <summary>Names the framework's analytics events use.</summary>
public static class Constants
{
    /// <summary>The event names, and the levels that earn an attribution event.</summary>
    public static class Analytics
    {
        public const string UI_CLICK = "ui_click";
        /// <summary>
        /// Differs from TASK_COMPLETE below by one letter in name and value; the two strings are
        /// distinct, so swapping them compiles but sends another name.
        /// </summary>
        public const string TASK_COMPLETED = "task_completed";
        public const string ECON_EARN = "econ_earn";
        public const string ECON_SPEND = "econ_spend";
        public const string IAP_FUNNEL = "iap_shop_funnel";
        public const string FTUE = "ftue";
        public const string LOAD_FUNNEL = "load_funnel";
        public const string POPUP = "popup";
        public const string LEVEL_UP = "level_up";
        public const string ORDER_COMPLETE = "order_complete";
        public const string UPGRADE_PLANT = "upgrade_plant";
        public const string BOX_OPEN = "box_open";
        public const string HERO_UPGRADE = "hero_upgrade";
        public const string GEAR_SYSTEM = "gear_system";
        /// <summary>
        /// The value shortens the word the constant's name spells out, so search for "bfly_funnel"
        /// when matching received data.
        /// </summary>
        public const string BUTTERFLY_FUNNEL = "bfly_funnel";
        public const string BOOSTER = "booster";
        public const string CAMP_UPGRADE = "camp_upgrade";
        public const string DAILY_REWARD = "daily_reward";
        public const string TASK_COMPLETE = "task_complete";
        public const string OFFLINE_GAIN = "offline_gain";
        public const string PET_OFFLINE_GAIN = "pet_offline_gain";
        public const string SOCIAL = "social";
        public const string LEVEL_START = "level_start";
        public const string LEVEL_END = "level_end";
        /// <summary>
        /// From here to GEAR_SYSTEM_EQUIP_PRESET the values drop the GEAR_SYSTEM prefix: "merge"
        /// alone does not say which system it concerns.
        /// </summary>
        public const string GEAR_SYSTEM_MERGE = "merge";
        public const string GEAR_SYSTEM_EQUIP = "equip";
        public const string GEAR_SYSTEM_COLLECT = "collect";
        public const string GEAR_SYSTEM_UNEQUIP = "unequip";
        public const string GEAR_SYSTEM_UPGRADE = "upgrade";
        public const string GEAR_SYSTEM_SALVAGE = "salvage";
        public const string GEAR_SYSTEM_UNEQUIP_PRESET = "unequip_preset";
        public const string GEAR_SYSTEM_EQUIP_PRESET = "equip_preset";
        public const string PRODUCTION = "production";
        public const string INGAME_EVENT = "ingame_event";
        public const string ENTER = "enter";
        public const string FINISH = "finish";
        public const string EVENT_FUNNEL = "event_funnel";
        public const string EVENT_REWARD = "event_reward";
        public const string AIRDROP = "airdrop";
        public const string CRATE_COLLECT = "crate_collect";
        public const string BUILDING_UNLOCK = "building_unlock";
        public const string MINI_GAME_COMPLETE = "mini_game_complete";
        public const string DUNGEON_COMPLETE = "dungeon_complete";
        public const string WORKER_HOUSE = "worker_house";

        /// <summary>The levels whose completion is sent to attribution.</summary>
        public static readonly IReadOnlyList<int> LEVEL_COMPLETED_EVENT_LIST =
            [2, 5, 10, 20, 30, 50, 100, 150, 200, 300, 400, 500, 600, 700, 800, 900, 1000];
    }
}
