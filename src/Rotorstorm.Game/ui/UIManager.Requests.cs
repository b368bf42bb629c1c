using Rotorstorm.Game.Services;

namespace Rotorstorm.Game.UI;

// Placeholder until the screen flow lands: the flow owns the transition flags, the fade screen, the other
// screens and the popup buttons. The map and the hangar reach them only through the members below.
public sealed partial class UIManager
{
    public bool ToMap { get; set; }
    public bool ToGame { get; set; }
    public bool ToHangar { get; set; }
    public bool ToHome { get; set; }

    [NotCopied] GameObject? flowFadeScreen, flowMapScreen, flowHangar;

    /// <summary>Hands the screens the map and hangar composer builds to the flow.</summary>
    public void AttachScreens(GameObject? fadeScreen, GameObject mapScreen, GameObject hangar)
    {
        flowFadeScreen = fadeScreen;
        flowMapScreen = mapScreen;
        flowHangar = hangar;
    }

    GameObject? FadeScreenObject() => flowFadeScreen;
    GameObject? MapScreenObject() => flowMapScreen;
    GameObject? HangarObject() => flowHangar;
    GameObject? HomeScreenObject() => null;
    GameObject? TutorialsScreenObject() => null;
    GameObject? OverScreenObject() => null;

    void RequestToMap(bool click) { FadeScreenObject()?.SetActive(true); ToMap = true; if (click) SoundManager.PlayEffect(SoundManager.Instance.click); }
    void RequestToGame(bool click) { FadeScreenObject()?.SetActive(true); ToGame = true; if (click) SoundManager.PlayEffect(SoundManager.Instance.click); }
    void RequestToHangar(bool click) { FadeScreenObject()?.SetActive(true); ToHangar = true; if (click) SoundManager.PlayEffect(SoundManager.Instance.click); }

    public void HomeBtn_Onclick() { FadeScreenObject()?.SetActive(true); ToHome = true; SoundManager.PlayEffect(SoundManager.Instance.click); }

    public void OpenPopup_Onclick(GameObject popup) { popup.SetActive(true); SoundManager.PlayEffect(SoundManager.Instance.click); }
    public void ExitPopup_Onclick(GameObject popup) { popup.SetActive(false); SoundManager.PlayEffect(SoundManager.Instance.click); }

    // The helicopter's upgrade maxima; the flow's merge reads them from the player's helicopter.
    internal int MaxUpgradedArmorLvl() => 10;
    internal int MaxUpgradedGunLvl() => 10;
    internal int MaxUpgradedDronesLvl() => 10;
}
