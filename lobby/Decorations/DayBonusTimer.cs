using AeroAces.Engine;

namespace AeroAces.Lobby;

/// <summary>
/// A four-digit countdown ("timerPad"/"timer0" to "timer3"): minutes and seconds below an hour, hours and minutes
/// from then on. Started by <see cref="isNew"/>, its digits hidden by <see cref="isOpen"/>, stopped by
/// <see cref="isStop"/>, at zero, or when a battle has been started from the lobby.
/// </summary>
public sealed class DayBonusTimer : Component
{
    /// <summary>Time left.</summary>
    public int hour, min, sec;

    /// <summary>Requests: start the countdown, hide the digits, stop.</summary>
    public bool isNew, isOpen, isStop;

    /// <summary>The four digit places, left to right.</summary>
    public Image?[] timePad = new Image?[4];

    protected override void OnFirstFrame()
    {
        var pad = Transform.Find("timerPad");
        for (int i = 0; i < timePad.Length; i++) timePad[i] = pad?.Find("timer" + i)?.GameObject.GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        if (isNew) StartRoutine(Count());
        if (isOpen)
        {
            isOpen = false;
            ShowDigits(false);
        }
    }

    private IEnumerator<Wait?> Count()
    {
        isNew = false;
        ShowDigits(true);
        var second = new WaitSeconds(1f);
        while (true)
        {
            yield return second;
            if (PhotonInit.isInBattle)
            {
                isStop = false;
                yield break;
            }
            sec--;
            if (sec < 0)
            {
                min--;
                if (min < 0 && hour <= 0)
                {
                    ShowDigits(false);
                    isStop = false;
                    yield break;
                }
                sec = 59;
                if (min < 0)
                {
                    hour--;
                    min = 59;
                }
            }
            if (isStop)
            {
                isStop = false;
                yield break;
            }
            Draw();
        }
    }

    private void Draw()
    {
        int a = hour >= 1 ? hour : min, b = hour >= 1 ? min : sec;
        // Two digits a pair: 100 hours or more show as 99.
        a = Math.Clamp(a, 0, 99);
        b = Math.Clamp(b, 0, 99);
        SetDigit(0, a / 10);
        SetDigit(1, a % 10);
        SetDigit(2, b / 10);
        SetDigit(3, b % 10);
    }

    private void SetDigit(int place, int digit)
    {
        if (timePad[place] is { } img) img.Sprite = PhotonInit.dNums[digit];
    }

    private void ShowDigits(bool shown)
    {
        for (int i = 0; i < timePad.Length; i++) timePad[i]?.GameObject.SetActive(shown);
    }
}
