/*
 * Raises a badge and animates it for showAnimationTime seconds, with its visibility at Start
 * decided by IsNotificationAlertVisible, which a subclass can override.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A badge that catches the eye for a few seconds when something wants attention.</summary>
public class NotificationAlert : Component
{
    public enum Type { taskComplete = 0 }

    public GameObject? notificationObj;
    public Animator? anim;
    public Type alertType;
    public float showAnimationTime = 5f;

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        notificationObj?.SetActive(IsNotificationAlertVisible());
    }

    public virtual bool IsNotificationAlertVisible() => false;

    public void OnAlertNotification()
    {
        notificationObj?.SetActive(true);
        anim?.SetBool("show", true);
        Timer.Schedule(this, showAnimationTime, OnAlertComplete);
    }

    public void OnAlertComplete()
    {
        // Only the animation ends here; the badge stays active until OnHideNotification. An
        // animator that is disabled or inactive by then is left alone.
        if (anim != null && anim.isActiveAndEnabled) anim.SetBool("show", false);
    }

    public void OnHideNotification() => notificationObj?.SetActive(false);
}
