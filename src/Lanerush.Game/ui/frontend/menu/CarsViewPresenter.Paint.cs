using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

// Paint: the colour panel takes the attribute panel's place and the camera turns to the paint view.
// Swatches and the picker only try a colour on (on the model, in the catalogue's working colour);
// APPLY pays 1000 coins and stores it. Back, or another car, drops what was tried on.
public sealed partial class CarsViewPresenter
{
    public const int PaintPrice = 1000;

    public void ShowColor()
    {
        Flash(btnColor);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (!GameContext.Exists) return;
        if (CarManager.Instance.currentCar.locked)
        {
            SoundManager.Instance?.PlayAudio(MusicName.error);
            if (btnBuyCar != null) UIAnimation.Instance?.Rotateeee(btnBuyCar.transform);
            return;
        }
        ShowOrHideColor();
        SendMsgAndroidUtil.Instance?.ClickOpenUIBtn("Color", true);
    }

    public bool PaintOpen => imgColor != null && imgColor.activeSelf;

    public void ShowOrHideColor()
    {
        if (imgColor == null) return;
        if (!imgColor.activeSelf)
        {
            btnPreCar?.gameObject.SetActive(false);
            btnNextCar?.gameObject.SetActive(false);
            imgColor.SetActive(true);
            imgData?.SetActive(false);
            // The paint card reaches down over NEXT: it waits until the card closes. Keys go on from the
            // first swatch; Enter has no forward action here, so it never pays by accident.
            objNext?.SetActive(false);
            cameraRotate?.SetTarget();
            if (focus != null)
            {
                focus.mainAction = null;
                if (focus.isActive && btnColors.Length > 0) UiFocus.Focus(btnColors[0], UiFocus.ringVisible);
            }
        }
        else
        {
            btnPreCar?.gameObject.SetActive(true);
            btnNextCar?.gameObject.SetActive(true);
            imgColor.SetActive(false);
            imgData?.SetActive(true);
            objNext?.SetActive(GameContext.Exists && !CarManager.Instance.currentCar.locked);
            imgColorSelect?.gameObject.SetActive(false);
            cameraRotate?.ClearTarget();
            if (focus != null)
            {
                bool locked = GameContext.Exists && CarManager.Instance.currentCar.locked;
                focus.mainAction = locked ? btnBuyCar : btnNext;
                if (focus.isActive && btnColor != null) UiFocus.Focus(btnColor, UiFocus.ringVisible);
            }
        }
    }

    /// <summary>A swatch: tries its image's colour on. Nothing is charged or stored.</summary>
    public void OnBtnColorClick(Button btn)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        TryOn(btn);
    }

    void TryOn(Button btn)
    {
        if (imgColorSelect != null)
        {
            imgColorSelect.gameObject.SetActive(true);
            imgColorSelect.transform.position = btn.transform.position;
        }
        var img = btn.gameObject.GetComponent<Image>();
        if (img != null) ShowCarColor(Opaque(img.color));
    }

    // The picker's colour is the last swatch: a new pick tries it on at once.
    void OnPickerColor(Color c)
    {
        if (btnColors.Length == 0 || !PaintOpen) return;
        TryOn(btnColors[^1]);
    }

    static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    public void OnBtnApplyColorClick()
    {
        if (!GameContext.Exists) return;
        if (!PlayerManager.Instance.GetCoins(PaintPrice))
        {
            messageWindow?.ShowMessageTangKuang(null, this);
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            SendMsgAndroidUtil.Instance?.ClickSelectBtn("Apply");
            return;
        }
        var cars = CarManager.Instance;
        cars.currentCar.ApplyColor(cars.currentColor);
        PrefStore.Flush();
        UpdateCoins(false);
        if (PaintOpen) ShowOrHideColor();
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("Apply");
        Toast("Paint applied");
    }
}
