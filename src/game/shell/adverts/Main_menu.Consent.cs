/*
 * Turns button names into steps of the consent dialog and passes the answer to the advert
 * controller. Button_Age_Ok either finishes there or, for a user of 13 or more with europe_value
 * 1, swaps in the personalised adverts question, whose two buttons end in AnswerPersonalised. Both
 * endings store the answer with SaveRegionPrefs before Init_Ads reads it.
 */
namespace Headshunt.Railway;

/// <summary>The consent dialog's buttons: the age stepper and field, and the question about personalised adverts.</summary>
public sealed partial class Main_menu
{
    const int OldestAge = 99;
    /// <summary>
    /// The same boundary stands as literals in Advertisment (12 or less) and Advertisment_Fallback
    /// (below 13); change them together.
    /// </summary>
    const int AgeOfConsent = 13;

    SceneObject? Dialog => canvas?.Find("Panel_Dialog_GDPR");

    UiInputField? AgeField => Dialog?.FindDeep("InputField_Age")?.GetComponent<UiInputField>();

    /// <summary>
    /// With the settings menu open, an answer is stored but Init_Ads is not called.
    /// </summary>
    bool SettingsShown => canvas?.Find("Panel_Settings_Menu") is { ActiveInHierarchy: true };

    /// <summary>
    /// Returns true when the name belongs to this dialog, false to leave the button to the caller.
    /// </summary>
    bool ConsentButton(string name)
    {
        switch (name)
        {
            case "Button_Privacy_Protection_Settings":
                Dialog?.SetActive(true);
                Dialog?.FindDeep("Panel_Age")?.SetActive(true);
                Dialog?.FindDeep("Panel_GDPR")?.SetActive(false);
                if (AgeField is { } field && Advertisment.AD is { } ad)
                    field.Text = Num.S(ad.age_value);
                return true;
            case "Button_Age_Substact":
                Button_Age_Substact();
                return true;
            case "Button_Age_Add":
                Button_Age_Add();
                return true;
            case "Button_1_Age":
                Button_Age_Ok();
                return true;
            case "Button_1_GDPR":
                Button_Yes_GDPR();
                return true;
            case "Button_2_GDPR":
                Button_No_GDPR();
                return true;
        }
        return false;
    }

    /// <summary>The age in the field; an empty field gives the stated value, anything not a number gives null.</summary>
    int? Age(int whenEmpty)
    {
        var text = AgeField?.Text ?? "";
        if (text.Length == 0)
            return whenEmpty;
        return Num.TryI(text, out int v) ? v : null;
    }

    public void Button_Age_Substact()
    {
        // An empty field counts as 100, so the first press gives 99; 1 stays 1.
        if (Age(OldestAge + 1) is { } v && AgeField is { } field)
            field.Text = Num.S(v > 1 ? v - 1 : v);
    }

    public void Button_Age_Add()
    {
        // An empty field counts as 0, so the first press gives 1; 99 stays 99.
        if (Age(0) is { } v && AgeField is { } field)
            field.Text = Num.S(v < OldestAge ? v + 1 : v);
    }

    public void Button_Age_Ok()
    {
        // Empty, non-numeric or outside 1 to 99: the dialog stays open and nothing is stored.
        if ((AgeField?.Text ?? "").Length == 0 || Age(0) is not { } years || years is < 1 or > OldestAge)
            return;
        if (Advertisment.AD is not { } ad)
            return;
        if (years >= AgeOfConsent && ad.europe_value == 1)
        {
            Dialog?.FindDeep("Panel_Age")?.SetActive(false);
            Dialog?.FindDeep("Panel_GDPR")?.SetActive(true);
            return;
        }
        Dialog?.SetActive(false);
        // Without the second question the age decides: 12 stores non-personalised, 20 stores
        // personalised.
        ad.SaveRegionPrefs(years, years < AgeOfConsent);
        if (!SettingsShown)
            ad.Init_Ads();
    }

    public void Button_Yes_GDPR() => AnswerPersonalised(nonPersonalised: false);

    public void Button_No_GDPR() => AnswerPersonalised(nonPersonalised: true);

    void AnswerPersonalised(bool nonPersonalised)
    {
        // The age is read again from the field, so its text must outlast the hiding of Panel_Age.
        if (Advertisment.AD is not { } ad || Age(0) is not { } years)
            return;
        ad.SaveRegionPrefs(years, nonPersonalised);
        if (!SettingsShown)
            ad.Init_Ads();
        Dialog?.SetActive(false);
    }
}
