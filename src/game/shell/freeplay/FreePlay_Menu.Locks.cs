/*
 * Decides whether the chosen level, train, colour and season may be used, and unlocks colours for
 * points or a rewarded advert and seasons for an advert. check_lock sets locked_need_to_buy and
 * price from the present choice, and the purchase relies on both. An advert goes from
 * ShowRewarded, which notes the reward type, to unlock_reward, which schedules the matching
 * success method. Unlocks are settings keys whose presence is the proof, so the spelling of
 * ColourKey and SeasonKey must stay stable for stored ones to count. A daily count limits the
 * adverts for points.
 */
using System.Globalization;

namespace Headshunt.Railway;

public sealed partial class FreePlay_Menu
{
    const int PricePerColour = 3000;
    const int PricePerColourChinese = 1000;
    const int PointsPerAdvert = 1000;
    const int AdvertsPerDay = 5;

    /// <summary>The reward that the pending rewarded advert brings.</summary>
    public const byte RewardColour = 0,
        RewardSeason = 1,
        RewardPoints = 2;

    public bool locked_need_to_buy;
    public string locked_need_to_buy_text = "";
    public int price;
    public UiButton? buy_train_button;
    public UiButton? get_points_button;
    public UiText? text_unlock_by_points;
    public int season_num_save;
    public byte reward_type;
    public string ads_date = "Ads_Date";
    public string ads_date_count = "Ads_Date_Count";
    public int ads_date_count_value;

    SettingsStore Settings => Game.Settings;

    /// <summary>
    /// Uses the button's number, not the one from ColourVersion: button 3 of a train gives the
    /// train's name followed by _3.
    /// </summary>
    string ColourKey => CurrentTrain.name + "_" + Num.S(train_color_number_real);

    /// <summary>
    /// Level 2 and season 3 give level_2_3.
    /// </summary>
    static string SeasonKey(int level, int season) => "level_" + Num.S(level) + "_" + Num.S(season);

    void Takes(string button, bool clicks)
    {
        if (Child(button)?.GetComponent<UiButton>() is { } b)
            b.Interactable = clicks;
    }

    public void check_lock()
    {
        mission_complete = Store.mission_complete_value;
        // Cleared first, so that a choice held back by missions cannot be bought: the next branch
        // returns with it still false.
        locked_need_to_buy = false;
        bool levelLocked = mission_complete < CurrentLevel.missioncomplete;
        Show("Image_Map_FreePlay_Lock", levelLocked);
        if (mission_complete < CurrentTrain.missioncomplete || levelLocked)
        {
            Show("Image_Train_FreePlay_Lock", mission_complete < CurrentTrain.missioncomplete);
            Show("Button_Buy_Train", false);
            Takes("Button_Start_FreePlay", false);
            Show("Text_Unlock", true);
            Show("Text_Unlock_by_Points", false);
            return;
        }
        Show("Image_Train_FreePlay_Lock", false);
        // A colour is open when its number is below paid_from, when Is_Zov is set, or when its key
        // is stored, whatever value the key holds.
        bool free = train_color_number_real < CurrentTrain.paid_from || Is_Zov || Settings.HasKey(ColourKey);
        if (!free)
        {
            locked_need_to_buy = true;
            Show("Button_Buy_Train", true);
            Show("Image_Train_FreePlay_Lock", true);
            Takes("Button_Start_FreePlay", false);
            // The price rises by one step per colour from paid_from on: with paid_from 3, colour 3
            // costs 3000 and colour 4 costs (4 - 3 + 1) * 3000 = 6000, or 2000 in the Chinese
            // edition.
            price =
                (train_color_number_real - CurrentTrain.paid_from + 1)
                * (IsChinese ? PricePerColourChinese : PricePerColour);
            Show("Text_Unlock_by_Points", true);
            ShowPrice();
            return;
        }
        Show("Button_Buy_Train", false);
        Takes("Button_Start_FreePlay", true);
        Show("Text_Unlock", false);
        Show("Text_Unlock_by_Points", false);
    }

    /// <summary>The price notice: every "3000" of the dictionary's pattern becomes the price.</summary>
    void ShowPrice()
    {
        // locked_need_to_buy_text itself stays as the pattern, so the next price finds its "3000"
        // again.
        if (text_unlock_by_points != null)
            text_unlock_by_points.Text = locked_need_to_buy_text.Replace("3000", Num.S(price));
    }

    /// <summary>
    /// A missing advert controller counts the same as one with noadv set.
    /// </summary>
    bool NoAdvertOffers => (Advertisment.AD?.noadv ?? true) || IsChinese;

    public void not_enough_points_window()
    {
        if (NoAdvertOffers)
            dialog_window_Single_Button(
                LocalDictionary.Get("not_enough_points"),
                LocalDictionary.Get("okay"),
                dialog_okay_pressed
            );
        else
            dialog_window(
                LocalDictionary.Get("not_enough_points"),
                LocalDictionary.Get("okay"),
                LocalDictionary.Get("ad"),
                close_dialog_window,
                unlock_train_by_ad,
                close_button: false
            );
    }

    /// <summary>
    /// Both forms buy with the first button. When the second one offers an advert, neither is left
    /// for cancelling, so the close button is shown.
    /// </summary>
    public void unlock_train_by_buy_window()
    {
        if (NoAdvertOffers)
            dialog_window(
                LocalDictionary.Get("unlock_the_train"),
                LocalDictionary.Get("okay"),
                LocalDictionary.Get("cancel"),
                unlock_train_by_buy,
                close_dialog_window,
                close_button: false
            );
        else
            dialog_window(
                LocalDictionary.Get("unlock_the_train"),
                LocalDictionary.Get("okay"),
                LocalDictionary.Get("ad"),
                unlock_train_by_buy,
                unlock_train_by_ad,
                close_button: true
            );
    }

    /// <summary>A purchase is stored at once: points spent and a colour lost to a crash would not be forgiven.</summary>
    public void unlock_train_by_buy()
    {
        // The dialog may outlive a change of choice; only a colour that still costs this much is bought.
        if (!locked_need_to_buy || Store.available_points_value < price)
        {
            close_dialog_window();
            return;
        }
        // Key, points and flush come before the refresh of the screen. check_lock then finds the
        // key and clears locked_need_to_buy, so a second press spends nothing.
        Settings.SetInt(ColourKey, 1);
        Store.available_points_value -= price;
        Store.SaveAvailablePoints();
        Settings.Flush();
        ShowPoints();
        check_lock();
        close_dialog_window();
    }

    void ShowRewarded(byte type)
    {
        // The test is repeated here because the season dialog's first button is labelled "okay",
        // not "ad", and can be pressed with no advert loaded; nothing happens then.
        if (Advertisment.AD is not { } ad || !ad.RewardedAdIsLoaded())
            return;
        // Set before the advert opens, as unlock_reward reads it later to choose what to grant.
        reward_type = type;
        ad.ShowRewardedAd();
    }

    public void unlock_train_by_ad() => ShowRewarded(RewardColour);

    public void unlock_season_by_ad() => ShowRewarded(RewardSeason);

    public void get_points_by_ad() => ShowRewarded(RewardPoints);

    /// <summary>The reward takes effect in the main loop, after the advert controller's own handling.</summary>
    public void unlock_reward()
    {
        // An unknown type maps to null and grants nothing.
        Action? success = reward_type switch
        {
            RewardColour => unlock_train_by_ad_success,
            RewardSeason => unlock_season_by_ad_success,
            RewardPoints => add_points_by_ad_success,
            _ => null,
        };
        if (success != null)
            Call(success, 0f);
    }

    public void unlock_train_by_ad_success()
    {
        // The advert replaces the payment: the same key is stored as for a purchase, and the
        // points stay as they are.
        Settings.SetInt(ColourKey, 1);
        Settings.Flush();
        check_lock();
        close_dialog_window();
    }

    public void unlock_season_by_ad_success()
    {
        // The key is stored before set_season runs, which in the Chinese edition would otherwise
        // refuse the season again and reopen the dialog.
        Settings.SetInt(SeasonKey(level, season_num_save), 1);
        Settings.Flush();
        set_season(season_num_save);
        check_lock();
        close_dialog_window();
    }

    public void add_points_by_ad_success()
    {
        Store.available_points_value += PointsPerAdvert;
        Store.SaveAvailablePoints();
        ShowPoints();
        // The fifth advert of the day brings the count to 5, which switches the button off.
        ads_date_count_value++;
        Settings.SetInt(ads_date_count, ads_date_count_value);
        Settings.Flush();
        if (ads_date_count_value >= AdvertsPerDay)
            Takes("Button_Get_Points", false);
        dialog_window_Single_Button(
            LocalDictionary.Get("recieved_points"),
            LocalDictionary.Get("okay"),
            dialog_okay_pressed
        );
    }

    public void set_season(int season_num)
    {
        // In the Chinese edition a season other than the level's default needs a stored key.
        // Without one the season in use stays, and season_num_save remembers the wanted one for
        // unlock_season_by_ad_success.
        if (IsChinese && season_num != CurrentLevel.default_season && !Settings.HasKey(SeasonKey(level, season_num)))
        {
            dialog_window(
                LocalDictionary.Get("ad_open"),
                LocalDictionary.Get("okay"),
                LocalDictionary.Get("cancel"),
                unlock_season_by_ad,
                close_dialog_window,
                close_button: false
            );
            season_num_save = season_num;
            return;
        }
        season = season_num;
        for (int s = 0; s < season_buttons.Length; s++)
            if (season_buttons[s] is { } image)
                image.Sprite = s == season ? season_active_image : season_not_active_image;
    }

    /// <summary>Today as the device writes a short date; the count of points adverts starts again on another day.</summary>
    string Today => Game.Host.Clock.Now.ToString("d", CultureInfo.InvariantCulture);

    void CountAdvertsOfToday()
    {
        get_points_button = Child("Button_Get_Points")?.GetComponent<UiButton>();
        // The invariant culture gives the date the same form in any device language, so comparing
        // the texts is enough.
        if (Settings.GetString(ads_date) == Today)
        {
            // The count is stored with its date, so the limit outlasts a restart on the same day
            // and the button may have to start switched off.
            ads_date_count_value = Settings.GetInt(ads_date_count);
            if (ads_date_count_value >= AdvertsPerDay)
                Takes("Button_Get_Points", false);
        }
        else
        {
            ads_date_count_value = 0;
            Settings.SetString(ads_date, Today);
            Settings.SetInt(ads_date_count, 0);
        }
    }

    /// <summary>An advert offer takes clicks only while an advert is there to be watched.</summary>
    void KeepAdvertButtons()
    {
        // An advert can arrive or be used up while the dialog is open, so the buttons follow the
        // present state, not the one at opening.
        bool loaded = Advertisment.AD?.RewardedAdIsLoaded() ?? false;
        if (dialog_panel is { ActiveSelf: true })
        {
            string ad = LocalDictionary.Has("ad") ? LocalDictionary.dictionary["ad"] : "";
            if (dialog_btn1_text?.Text == ad && dialog_btn1 != null)
                dialog_btn1.Interactable = loaded;
            if (dialog_btn2_text?.Text == ad && dialog_btn2 != null)
                dialog_btn2.Interactable = loaded;
        }
        // Both conditions must hold: a count of 4 with a loaded advert leaves the button usable,
        // while a count of 5 does not.
        if (IsChinese && get_points_button != null)
            get_points_button.Interactable = ads_date_count_value < AdvertsPerDay && loaded;
    }
}
