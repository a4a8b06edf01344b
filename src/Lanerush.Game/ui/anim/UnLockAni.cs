using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The garage's unlock effect: for one second two rings of rays turn opposite ways over the car, then
/// "Unlocked" sounds. While it runs it stands under its grandparent (above the panels beside it).
/// </summary>
public sealed class UnLockAni : Behaviour
{
    public Transform? image0, image1;
    public float timer;
    public bool unlock;
    Transform? parent, grandparent;

    protected override void Awake()
    {
        parent = transform.parent;
        grandparent = parent?.parent;
        enabled = false;
        SetImages(false);
    }

    public void Show()
    {
        timer = 0f;
        unlock = true;
        enabled = true;
        SetImages(true);
        if (grandparent != null) transform.SetParent(grandparent, true);
        SoundManager.Instance?.PlayAudio(MusicName.UnlockAni);
    }

    protected override void Update()
    {
        if (!unlock) return;
        float dt = Time.deltaTime;
        timer += dt;
        image0?.Rotate(0f, 0f, 180f * dt);
        image1?.Rotate(0f, 0f, -180f * dt);
        if (timer < 1f) return;
        enabled = false;
        unlock = false;
        SetImages(false);
        if (parent != null) transform.SetParent(parent, true);
        SoundManager.Instance?.PlayAudio(MusicName.Unlocked);
    }

    void SetImages(bool on)
    {
        image0?.gameObject.SetActive(on);
        image1?.gameObject.SetActive(on);
    }
}
