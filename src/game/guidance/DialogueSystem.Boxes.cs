/*
 * Plays one line of a conversation: a slide of the speaker's box, then typing in a routine of its
 * own. SequenceDialogue and WaitAndShowNext choose the line and yield on the slide, which ends
 * once typing has been started. The _sliding and isTyping flags tell Update whether a tap
 * completes this line or asks for the next.
 */
using System.Collections;

namespace Platehold.Game.Guidance;

public sealed partial class DialogueSystem
{
    /// <summary>Puts the current box just off its edge, slides it in with an easing-out motion, then types the line.</summary>
    public IEnumerator SlideInDialogueUI(string side, string text)
    {
        if (dialogueUI is null) yield break;
        _sliding = true;
        var left = side == Left;
        var box = dialogueUI;
        // Pivot and anchors share the box's own screen edge, so the X positions below are offsets
        // from that edge.
        box.Pivot = box.AnchorMin = box.AnchorMax = new Vector2(left ? 0f : 1f, 0.5f);
        var w = box.SizeDelta.X;
        var y = box.AnchoredPosition.Y;
        box.AnchoredPosition = new Vector2(left ? -w : w, y);
        endPosition = new Vector2(left ? margin : -w - margin, y);
        if (left)
        {
            dialogueUI = dialogueUIleft;
            HideBox(dialogueUIright);
        }
        else
        {
            // Cancels the width subtracted above: with w = 400 and margin = 40, the right box
            // starts at 400 and ends at -440 + 400 = -40.
            endPosition.X += w;
            dialogueUI = dialogueUIright;
            HideBox(dialogueUIleft);
        }
        box = dialogueUI!;
        dialogueText = box.GetComponentInChildren<Text>(true);
        characterImage = box.Transform.ChildCount > 2 ? box.Transform.GetChild(2).SceneObject.GetComponentInChildren<Image>(true) : null;
        if (characterImage is not null) characterImage.Sprite = Portrait(currentDialogueIndex);
        for (var elapsed = 0f; elapsed < slideSpeed;)
        {
            elapsed += World.Time.DeltaTime;
            var k = MathUtil.Clamp01(elapsed / slideSpeed);
            // Moves by fraction k of the remaining distance; k reaches 1 at slideSpeed, so the box
            // lands exactly.
            box.AnchoredPosition += k * (endPosition - box.AnchoredPosition);
            yield return null;
        }
        box.AnchoredPosition = endPosition;
        _sliding = false;
        typingRoutine = StartRoutine(TypeSentence(text));
    }

    /// <summary>Types the sentence a character at a time, with the typing sound on every second character; a tap shows it whole.</summary>
    public IEnumerator TypeSentence(string sentence)
    {
        typingRoutine?.Stop();
        isTyping = true;
        ClearTexts();
        foreach (var c in sentence)
        {
            // A tap made during the slide is still set here, so that line appears whole at its
            // first character.
            if (isCompleteCurrentLine || PlayerSettings.TextSpeedOf(World) == TextSpeed.Instant)
            {
                if (dialogueText is not null) dialogueText.Value = sentence;
                break;
            }
            if (dialogueText is not null) dialogueText.Value += c;
            // The count runs on across lines, so a new line may start on either parity.
            if (typeCount % 2 == 1) Sounds.Play(World, a => a.writeText);
            typeCount++;
            yield return Wait.Seconds(PlayerSettings.TextSpeedOf(World) == TextSpeed.Fast ? typingSpeed / PlayerSettings.FastFactor : typingSpeed);
        }
        isTyping = false;
        // Cleared so that the next line types out again.
        isCompleteCurrentLine = false;
    }

    private void ClearTexts()
    {
        if (dialogueText is not null) dialogueText.Value = "";
        foreach (var box in new[] { dialogueUIleft, dialogueUIright })
            if (box?.GetComponentInChildren<Text>(true) is { } text) text.Value = "";
    }

    /// <summary>Parks a box far off the left of the screen, keeping its height.</summary>
    private void HideBox(RectLayout? box)
    {
        if (box is not null) box.AnchoredPosition = new Vector2(-4f * World.Screen.Width, box.AnchoredPosition.Y);
    }
}
