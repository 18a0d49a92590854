namespace Headshunt.Railway;

/// <summary>
/// The advert and consent controller of the run. It lives on the menu's "Adv" from the first menu
/// on; the paid edition shows nothing, asks nothing and reaches nothing outside the game.
/// </summary>
public sealed partial class Advertisment : Component
{
    sealed class Registration
    {
        public Advertisment? Controller;
    }

    /// <summary>The registered controller of the run, or null before the first menu.</summary>
    public static Advertisment? AD =>
        Game.Current.Shared<Registration>().Controller is { IsRemoved: false } c ? c : null;

    public static bool IsPaid(Game game) => Deployment.Of(game).IsPaid;

    /// <summary>Paid edition.</summary>
    public bool Is_Zov;

    /// <summary>Chinese edition.</summary>
    public bool Is_Chinese;

    public bool first_start = true;
    public bool noadv;
    public bool Fallback;
    public Advertisment_Fallback? fallback_ad;
    public StandInAdvert? bv,
        interstitial,
        rewardedAd;
    public string europe = "EEA",
        age = "Age",
        npa = "NPA";
    public int europe_value;
    public int age_value = 15;
    public int npa_value;
    public float interstitialPeriod = 150f;
    public float interstitialPeriodFallback = 150f;
    public bool ads_not_yet_displayed = true;

    /// <summary>The primary network was told that the user is under the age of consent.</summary>
    public bool under_age_tag;

    /// <summary>The primary network has been initialised in this run.</summary>
    public bool initialised;

    Deployment Deployment => Deployment.Of(Game);

    protected override void SetUp()
    {
        var registration = Game.Shared<Registration>();
        if (registration.Controller is { IsRemoved: false } && registration.Controller != this)
        {
            // The copy of "Adv" in a later menu: the controller of the run carries on.
            Game.Remove(Object);
            return;
        }
        registration.Controller = this;
    }

    protected override void Start()
    {
        Game.KeepAcrossLoad(Object);
        noadv = Is_Zov;
        HideEditionButtons(Game);
        if (Is_Zov)
            return;
        if (!Is_Chinese)
        {
            var settings = Game.Find("Canvas")?.Find("Panel_Settings_Menu");
            settings?.FindDeep("Button_Show_Privacy_Chinese")?.SetActive(false);
            settings?.FindDeep("Button_Show_Terms_Chinese")?.SetActive(false);
        }
        fallback_ad = Object.GetComponent<Advertisment_Fallback>() ?? Object.AddComponent<Advertisment_Fallback>();
        var store = Game.Settings;
        if (store.HasKey(europe))
        {
            europe_value = store.GetInt(europe);
            age_value = store.GetInt(age);
            npa_value = store.GetInt(npa);
            Init_Ads();
        }
        else
        {
            StartRoutine(GetRegion);
            Game.Find("Canvas")?.Find("Panel_Dialog_GDPR")?.SetActive(true);
        }
        StartRoutine(GetAdsSettings);
        Call(LateStart, 1f);
    }

    void LateStart() => first_start = false;

    /// <summary>Back from elsewhere, the player finds the banner put away.</summary>
    protected override void Frame()
    {
        if (Game.Input.FocusRegained)
            HideBanner();
    }

    /// <summary>What the edition leaves out of the menu: the store button, the consent and the community buttons.</summary>
    public void HideEditionButtons(Game game)
    {
        var settings = game.Find("Canvas")?.Find("Panel_Settings_Menu");
        if (noadv || Is_Zov || Is_Chinese)
        {
            game.Find("Button_Ad")?.SetActive(false);
            settings?.FindDeep("Button_Privacy_Protection_Settings")?.SetActive(false);
        }
        if (Is_Chinese)
        {
            foreach (
                var b in (string[])["Button_Soc_Discord", "Button_Soc_Icq", "Button_Soc_Telegram", "Button_Soc_Vk"]
            )
                game.Find(b)?.SetActive(false);
            settings?.FindDeep("Button_Privacy_Settings")?.SetActive(false);
        }
        else
        {
            settings?.FindDeep("Button_Show_Privacy_Chinese")?.SetActive(false);
            settings?.FindDeep("Button_Show_Terms_Chinese")?.SetActive(false);
        }
        Main_menu.HideUnsetLinks(game);
    }

    /// <summary>The answer of the consent dialog; stored at once, so that a killed game does not ask again.</summary>
    public void SaveRegionPrefs(int player_Age, bool NonPersonalizedAds)
    {
        age_value = player_Age;
        npa_value = NonPersonalizedAds ? 1 : 0;
        var store = Game.Settings;
        store.SetInt(europe, europe_value);
        store.SetInt(age, age_value);
        store.SetInt(npa, npa_value);
        store.Flush();
    }

    /// <summary>What an earned reward does, in whichever panel asked for it.</summary>
    public void Reward()
    {
        var canvas = Game.Find("Canvas");
        if (canvas?.Find("Panel_Mission_Menu") is { ActiveInHierarchy: true } missions)
            missions.GetComponent<Mission_Menu>()?.skip_mission_invoke();
        if (canvas?.Find("Panel_FreePlay_Menu") is { ActiveInHierarchy: true } free)
            free.GetComponent<FreePlay_Menu>()?.unlock_reward();
    }
}
