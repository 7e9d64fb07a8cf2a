/*
 * Maps each expression to a pair of eye and mouth states and sends the pair to the animators as
 * triggers. Start notes which of the three animators are present, then shows a first random face.
 * The two expression methods look the pair up, the two eating methods name it directly, and they
 * all end in Show, which skips an absent animator. The lock that Unlock lifts holds back
 * ExpressionRandom only, so an expression asked for directly is sent at once and can replace a
 * random one.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Turns an expression into triggers for the two eye animations and the mouth animation (the trigger names are the
/// names of <see cref="Constants.Eye"/> and <see cref="Constants.Mouth"/> values), and picks random expressions,
/// at most one every 2.1 s.
/// </summary>
public sealed class FaceController : Component
{
    public const float LockSeconds = 2.1f;
    public const string MouthSpeed = "fltSpeed";

    public Animator? AnimtorEyeR;
    public Animator? AnimatorEyeL;
    public Animator? AnimatorMouth;
    /// <summary>
    /// These flags are taken once, in Start, and replace null checks wherever an animator is used.
    /// They begin as false, so Show reaches nothing before Start, and an animator assigned or
    /// activated later stays unused until its flag is set.
    /// </summary>
    public bool boolEyeR;
    public bool boolEyeL;
    public bool boolMouth;
    public bool boolDisableClicks;

    protected override void Start()
    {
        boolEyeR = IsPresent(AnimtorEyeR);
        boolEyeL = IsPresent(AnimatorEyeL);
        boolMouth = IsPresent(AnimatorMouth);
        ExpressionRandom();
    }

    /// <summary>
    /// The object is looked at only after the null and destroyed checks have passed. An animator on
    /// an inactive object counts as absent.
    /// </summary>
    private static bool IsPresent(Animator? a) => a != null && !a.IsDestroyed && a.GameObject.ActiveInHierarchy;

    public void SetFacialExpression(Constants.FaceExpression expression)
    {
        switch (expression)
        {
            case Constants.FaceExpression.Sleepy:
            case Constants.FaceExpression.Bored:
                Show(Constants.Eye.EyeBored, Constants.Mouth.Meh);
                break;
            case Constants.FaceExpression.Awake:
                Show(Constants.Eye.EyeAwake, Constants.Mouth.Smile);
                break;
            case Constants.FaceExpression.Happy:
            case Constants.FaceExpression.Suprise:
                Show(Constants.Eye.EyeOpen, Constants.Mouth.Happy);
                break;
            case Constants.FaceExpression.Eat:
                Show(Constants.Eye.EyeHalf, Constants.Mouth.Happy);
                break;
            case Constants.FaceExpression.AfterEat:
                Show(Constants.Eye.EyeHalf, Constants.Mouth.Eat);
                break;
            case Constants.FaceExpression.Meh:
                Show(Constants.Eye.EyeHalf, Constants.Mouth.Meh);
                break;
            case Constants.FaceExpression.Eee:
            case Constants.FaceExpression.Squint:
                Show(Constants.Eye.EyeSquint, Constants.Mouth.Eee);
                break;
            case Constants.FaceExpression.Smile:
                Show(Constants.Eye.EyeOpen, Constants.Mouth.Smile);
                break;
            case Constants.FaceExpression.Side:
                Show(Constants.Eye.EyeBored, Constants.Mouth.Side);
                break;
            case Constants.FaceExpression.Idle:
                Show(Constants.Eye.EyeClosed, Constants.Mouth.Smile);
                break;
            // A value with no case of its own also ends here. Show clears only the trigger it is
            // about to set, so a waiting EyeAwake has to be cleared separately.
            default:
                // asleep: a wake-up still waiting must not open the eyes again
                if (boolEyeR) AnimtorEyeR!.ResetTrigger(nameof(Constants.Eye.EyeAwake));
                if (boolEyeL) AnimatorEyeL!.ResetTrigger(nameof(Constants.Eye.EyeAwake));
                Show(Constants.Eye.EyeSleep, Constants.Mouth.CircleOpen);
                break;
        }
    }

    /// <summary>
    /// Keeps its own table, so a change in SetFacialExpression does not carry over. Meh gives
    /// EyeSquint here but EyeHalf there, and Smile gives the Side mouth here but the Smile mouth
    /// there.
    /// </summary>
    public void SetFacialExpressionForRandom(Constants.FaceRadomExpression expression)
    {
        switch (expression)
        {
            case Constants.FaceRadomExpression.Sleepy:
            case Constants.FaceRadomExpression.Bored:
                Show(Constants.Eye.EyeBored, Constants.Mouth.Meh);
                break;
            case Constants.FaceRadomExpression.Happy:
            case Constants.FaceRadomExpression.Suprise:
                Show(Constants.Eye.EyeOpen, Constants.Mouth.Happy);
                break;
            case Constants.FaceRadomExpression.Meh:
                Show(Constants.Eye.EyeSquint, Constants.Mouth.Meh);
                break;
            case Constants.FaceRadomExpression.Eee:
            case Constants.FaceRadomExpression.Squint:
                Show(Constants.Eye.EyeSquint, Constants.Mouth.Eee);
                break;
            case Constants.FaceRadomExpression.Smile:
                Show(Constants.Eye.EyeOpen, Constants.Mouth.Side);
                break;
            case Constants.FaceRadomExpression.Side:
                Show(Constants.Eye.EyeBored, Constants.Mouth.Side);
                break;
            case Constants.FaceRadomExpression.Idle:
                Show(Constants.Eye.EyeClosed, Constants.Mouth.Smile);
                break;
            default:
                Show(Constants.Eye.EyeSleep, Constants.Mouth.CircleOpen);
                break;
        }
    }

    /// <summary>A random face, unless one was shown less than 2.1 s ago.</summary>
    public void ExpressionRandom()
    {
        if (boolDisableClicks) return;
        boolDisableClicks = true;
        // The lock is only kept when the coroutine that lifts it can run; on an inactive or
        // disabled component it is opened again at once.
        if (IsActiveAndEnabled) StartCoroutine(Unlock());
        else boolDisableClicks = false;
        var pick = Rand.Range(0, Enum.GetValues<Constants.FaceRadomExpression>().Length - 1);
        // A drawn 0 becomes 1, so the expression with value 0 is never picked here and the one
        // with value 1 answers to two draws.
        if (pick == 0) pick = 1;
        SetFacialExpressionForRandom((Constants.FaceRadomExpression)pick);
    }

    /// <summary>The frog's mouth opening for food: a quick mouth, open eyes.</summary>
    public void ExpressionOpenForEating()
    {
        // The speed stays at 4 until ExpressionEating puts it back to 1, because no other method
        // here changes it.
        if (boolMouth) AnimatorMouth!.SetFloat(MouthSpeed, 4f);
        Show(Constants.Eye.EyeOpen, Constants.Mouth.Happy);
    }

    public void ExpressionEating()
    {
        if (boolMouth) AnimatorMouth!.SetFloat(MouthSpeed, 1f);
        Show(Constants.Eye.EyeOpen, Constants.Mouth.Eat);
    }

    private IEnumerator<object?> Unlock()
    {
        yield return new WaitForSeconds(LockSeconds);
        boolDisableClicks = false;
    }

    /// <summary>
    /// EyeOpen with Happy, for example, sends "EyeOpen" to both eyes and "Happy" to the mouth, so
    /// renaming an enum value changes the trigger that is sent.
    /// </summary>
    private void Show(Constants.Eye eye, Constants.Mouth mouth)
    {
        var e = eye.ToString();
        if (boolEyeR) Retrigger(AnimtorEyeR!, e);
        if (boolEyeL) Retrigger(AnimatorEyeL!, e);
        if (boolMouth) Retrigger(AnimatorMouth!, mouth.ToString());
    }

    private static void Retrigger(Animator a, string trigger)
    {
        a.ResetTrigger(trigger);
        a.SetTrigger(trigger);
    }
}
