/*
 * Runs the opening panels of the Chinese edition and asks for consent to the user agreement until
 * an acceptance is stored. Start either switches its own object off or shows both opening panels,
 * starts the routine that fades them in turn, and then opens the question panel if the settings
 * lack the acceptance key. The toggle handler and AcceptTerms serve that question while the fades
 * run on their own.
 */
namespace Headshunt.Railway;

/// <summary>The Chinese edition's start screens and its user agreement, on the first menu of a run.</summary>
public sealed partial class MenuChineseStart : Component
{
    const float FadePerSecond = 0.5f;
    const float Faded = 0.001f;

    public string chinese_terms_are_accepted = "terms_are_accepted";

    protected override void Start()
    {
        // A missing advert controller does not match the pattern, so the screens still play then;
        // a controller whose first_start is false ends them.
        if (!Deployment.Of(Game).IsChinese || Advertisment.AD is { first_start: false })
        {
            Object.SetActive(false);
            return;
        }
        Object.Find("Panel_Chinese")?.SetActive(true);
        Object.Find("Panel_Chinese_Health")?.SetActive(true);
        StartRoutine(Animate_Start_Screens);
        if (Game.Settings.HasKey(chinese_terms_are_accepted))
            return;
        Object.Find("Panel_Chinese_Question")?.SetActive(true);
        if (
            Object
                .Find("Panel_Chinese_Question/Image_DIALOG_Chinese")
                ?.FindDeep("Toggle_User_Agree_CQ")
                ?.GetComponent<UiToggle>() is
            { } toggle
        )
        {
            toggle.ValueChanged.AddListener(_ => Toggle_User_Agree_CQ_value_changed());
            // The listener hears just later changes, so one direct call sets the accept button to
            // the toggle's present state.
            Toggle_User_Agree_CQ_value_changed();
        }
    }

    public void Toggle_User_Agree_CQ_value_changed()
    {
        var question = Object.Find("Panel_Chinese_Question");
        bool on = question?.FindDeep("Toggle_User_Agree_CQ")?.GetComponent<UiToggle>()?.IsOn ?? false;
        if (question?.FindDeep("CQ_Button_2")?.GetComponent<UiButton>() is { } accept)
            accept.Interactable = on;
    }

    public void AcceptTerms() => Game.Settings.SetInt(chinese_terms_are_accepted, 1);

    IEnumerator Animate_Start_Screens()
    {
        yield return Wait.Seconds(3f);
        yield return FadeOut("Panel_Chinese");
        yield return Wait.Seconds(2f);
        yield return FadeOut("Panel_Chinese_Health");
    }

    IEnumerator FadeOut(string panel)
    {
        var o = Object.Find(panel);
        if (o == null)
            yield break;
        var group = o.GetComponent<UiGroup>() ?? o.AddComponent<UiGroup>();
        while (group.Alpha > Faded)
        {
            // At 0.5 per second a panel with alpha 1 takes about two seconds to fade, whatever the
            // frame rate.
            group.Alpha -= FadePerSecond * Time.FrameDelta;
            yield return null;
        }
        o.SetActive(false);
    }
}
