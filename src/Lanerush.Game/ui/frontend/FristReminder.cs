/*
 * Start opens the input page, its OK button swaps in the control page, and that page's OK destroys
 * the object and resumes the race.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>The controls reminder of the first race: two pages, then the race goes on at once.</summary>
public sealed class FristReminder : Behaviour
{
    public Button? btnInputOk, btnControlOk;
    public GameObject? imgReminderInput, imgReminderControl;
    /// <summary>
    /// Set as opposites together with the pages; both stay false until a page is first shown.
    /// </summary>
    public bool showInput, showControl;

    protected override void Awake()
    {
        btnInputOk?.onClick.AddListener(ShowControl);
        btnControlOk?.onClick.AddListener(CloseReminder);
    }

    protected override void Start() => ShowInput();

    public void ShowInput()
    {
        showInput = true; showControl = false;
        imgReminderInput?.SetActive(true);
        imgReminderControl?.SetActive(false);
    }

    public void ShowControl()
    {
        showInput = false; showControl = true;
        imgReminderInput?.SetActive(false);
        imgReminderControl?.SetActive(true);
    }

    /// <summary>
    /// This class only resumes and does not pause; with no PauseViewPresenter instance, closing
    /// just removes the reminder.
    /// </summary>
    public void CloseReminder()
    {
        GameObject.Destroy(gameObject);
        PauseViewPresenter.Instance?.Resume();
    }
}
