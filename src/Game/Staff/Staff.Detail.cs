using System.Collections;
using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The staff detail popup: who the member is, what its level gives, its experience and price, and
// a live stamina block with the refill and rest controls.
public sealed partial class Staff
{
    /// <summary>The experience text's colour while the goal is not reached, and once it is.</summary>
    public static readonly Color ExpShortColor = new(250, 98, 99);
    public static readonly Color ExpReadyColor = new(84, 203, 86);

    // The stamina block.

    /// <summary>Fills the detail popup with a staff member and selects it.</summary>
    public void SetStaffDetail(int staffNum)
    {
        if (Record(staffNum) is not { } r || LevelOf(r) is not { } level) return;
        var main = MainManager.instance;
        main.selectedStaffNum = staffNum;

        Put(main.txtStaffDetailPartLevel, PartName(r.Part));
        Put(main.txtStaffDetailLevel, "LV." + (r.Level + 1));
        Put(main.txtStaffDetailName, Languages.Pick(r.Name, langNum));
        if (main.staffDetailImg is not null) main.staffDetailImg.PictureId = r.Thumb;
        Put(main.txtStaffBehind, Languages.Pick(r.Content, langNum));

        main.price = level.Pay;
        main.exp = level.additionReputation;
        BuffLines(main, staffNum, r, level);

        bool hired = r.EmploymentStatus != NotHired;
        main.staffEmploy?.SetActive(!hired);
        main.staffUpgrade?.SetActive(hired);
        // Experience only counts once hired: a member not hired shows none, not the last one's.
        main.txtStaffDetailcurrentExp?.Node.SetActive(hired);
        if (hired)
        {
            var util = Util.instance;
            Put(main.txtStaffDetailcurrentExp, Languages.Pick(r.LevelUpCondition, langNum)
                + "\n(" + util.convertNumber(r.NowExp) + "/" + util.convertNumber(r.NextExp) + ")");
            Put(main.txtStaffUpgradeMark, strRise);
            Put(main.txtStaffDetailLevelupPrice, NextLevelOf(r) is { } next ? util.convertNumber(next.Pay) : strMaster);
            bool ready = r.EmploymentStatus == ReadyForPromotion;
            if (main.staffDetailLevelupBtn is not null && main.staffDetailLevelupBtnImgs.Length >= 2)
                main.staffDetailLevelupBtn.Color = main.staffDetailLevelupBtnImgs[ready ? 1 : 0];
            main.staffUpgradeAbleIcon?.SetActive(ready);
            if (main.txtStaffDetailcurrentExp is not null) main.txtStaffDetailcurrentExp.Color = ready ? ExpReadyColor : ExpShortColor;
            main.staffDetailIconImg?.Node.SetActive(true);
            main.txtStaffDetailState?.Node.SetActive(true);
            if (staffNum != OwnerChef)
            {
                btnGoLounge?.SetActive(main.currentShot != 2);
                SetStaffsWorkingStatus(staffNum);
                StaffStaminaState?.SetActive(true);
                StartStaminaRefresh(staffNum);
                return;
            }
            SetStatusLine(main, 0, strAtWork);
        }
        else
        {
            Put(main.txtStaffDetailEmployPrice, Util.instance.convertNumber(level.Pay));
            main.staffDetailIconImg?.Node.SetActive(false);
            main.txtStaffDetailState?.Node.SetActive(false);
            main.txtStaffDetailElapseTime?.Node.SetActive(false);
        }
        // The owner-chef never tires and a member not hired has no stamina: no block, no lounge.
        StopStaminaRefresh();
        btnGoLounge?.SetActive(false);
        StaffStaminaState?.SetActive(false);
        InWorking?.SetActive(false);
        InResting?.SetActive(false);
        InRelaxing?.SetActive(false);
    }

    /// <summary>The six buff lines of the member's current level; a line without its text is hidden.</summary>
    void BuffLines(MainManager main, int n, Item r, charLevel level)
    {
        string f1 = Figure(level.SpecialBuff1Figure), f2 = Figure(level.SpecialBuff2Figure), f3 = Figure(level.SpecialBuff3Figure);
        Line(main, 0, n != OwnerChef ? Format(r.SpecialBuff0Name, f1) : null);
        Line(main, 1, n != OwnerChef ? Format(strCooldown, level.WorkSec.ToString(CultureInfo.InvariantCulture), level.RestSec.ToString(CultureInfo.InvariantCulture)) : null);
        Line(main, 2, level.additionReputation >= 1 ? strRiseExp + level.additionReputation.ToString(CultureInfo.InvariantCulture) : null);
        Line(main, 3, Format(r.SpecialBuff1Name, f1));
        // Staff 5's fifth line carries two figures.
        if (n == 5)
        {
            Line(main, 4, Format(r.SpecialBuff2Name, f2, f3));
            Line(main, 5, null);
        }
        else
        {
            Line(main, 4, Format(r.SpecialBuff2Name, f2));
            Line(main, 5, Format(r.SpecialBuff3Name, f3));
        }
    }

    static void Line(MainManager main, int i, string? text)
    {
        var line = (uint)i < (uint)main.staffDetailBuffs.Length ? main.staffDetailBuffs[i] : null;
        var label = (uint)i < (uint)main.txtStaffDetailBuffs.Length ? main.txtStaffDetailBuffs[i] : null;
        if (label is not null) label.Content = text ?? "";
        line?.SetActive(text is not null);
    }

    /// <summary>An integer prints as an integer, a fraction in its shortest form (12.5, 10).</summary>
    public static string Figure(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A record's text in the player's language with its figures, or null when the record has no such text.</summary>
    string? Format(string[] texts, params string[] figures)
        => texts.Length == 0 ? null : Format(Languages.Pick(texts, langNum), figures);

    static string Format(string format, params string[] figures)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, figures);
        }
        catch (FormatException)
        {
            // The data checks keep the figure places right; a text that slips through shows as written.
            Log.Error("Staff text \"" + format + "\" does not take " + figures.Length + " figures");
            return format;
        }
    }

    static void Put(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>The popup's status line: at work, or on a break (worn out or in a bed).</summary>
    public void SetStaffsWorkingStatus(int staffNum)
    {
        if (Record(staffNum) is not { } r) return;
        var main = MainManager.instance;
        switch (r.WorkingStatus)
        {
            case Working: SetStatusLine(main, 0, strAtWork); break;
            case WornOut:
            case InBed: SetStatusLine(main, 1, strOnBreak); break;
        }
    }

    static void SetStatusLine(MainManager main, int icon, string text)
    {
        if (main.staffDetailIconImg is not null && (uint)icon < (uint)main.staffDetailIconImgs.Length)
            main.staffDetailIconImg.PictureId = main.staffDetailIconImgs[icon];
        Put(main.txtStaffDetailState, text);
    }

    public float GetLeftWorkSec(int num) => Record(num) is { } r && LevelOf(r) is { } l ? l.WorkSec - r.ElapseTime : 0f;

    public float GetLeftRestSec(int num) => Record(num) is { } r ? GetLeftRestSec(r) : 0f;

    static float GetLeftRestSec(Item r) => LevelOf(r) is { } l ? Math.Max(0f, l.RestSec - r.ElapseTime) : 0f;

    /// <summary>
    /// The stamina block by the member's state: working shows what is left of its work time and
    /// the refill; worn out shows its rest with the refill, the way to a bed and the end of the
    /// break; in a bed shows its rest and the end of the break.
    /// </summary>
    public void SetStaminaStateDetail(int num)
    {
        if (Record(num) is not { } r || LevelOf(r) is not { } level) return;
        switch (r.WorkingStatus)
        {
            case Working:
            {
                float left = level.WorkSec - r.ElapseTime;
                float f = level.WorkSec > 0 ? left / level.WorkSec : 0f;
                int p = Math.Clamp((int)(f * 100), 0, 100);
                SetDetailGauge(Background(p), 0, f, colorWork, strStamina + " : " + Figure(left));
                InWorking?.SetActive(true);
                InResting?.SetActive(false);
                InRelaxing?.SetActive(false);
                break;
            }
            case WornOut:
            {
                float left = GetLeftRestSec(r);
                SetDetailGauge(3, 1, level.RestSec > 0 ? left / level.RestSec : 0f, colorRest, strOnBreak + " : " + Figure(left));
                InWorking?.SetActive(false);
                InResting?.SetActive(true);
                InRelaxing?.SetActive(true);
                break;
            }
            case InBed:
            {
                float left = GetLeftRestSec(r);
                SetDetailGauge(3, 2, level.RestSec > 0 ? left / level.RestSec : 0f, colorRest, strOnBreak + " : " + Figure((int)left));
                InWorking?.SetActive(false);
                InResting?.SetActive(false);
                InRelaxing?.SetActive(true);
                break;
            }
        }
    }

    void SetDetailGauge(int background, int icon, float fill, Color colour, string text)
    {
        if (imgStateBg is not null && (uint)background < (uint)imgStateBgs.Length) imgStateBg.Color = imgStateBgs[background];
        if (imgStateIcon is not null && (uint)icon < (uint)imgStateIcons.Length) imgStateIcon.PictureId = imgStateIcons[icon];
        if (imgStateGauge is not null)
        {
            imgStateGauge.FillAmount = Math.Clamp(fill, 0f, 1f);
            imgStateGauge.Color = colour;
        }
        Put(txtViewStateGauge, text);
    }

    IEnumerator ShowStaffsStaminaStateDetail(int num)
    {
        while (true)
        {
            SetStaminaStateDetail(num);
            yield return OneSecond;
            if (isPause) yield break;
        }
    }

    /// <summary>Stops the detail's stamina refresh (the shop opened, the lounge button, the player's bed action).</summary>
    public void StopStaminaDetail()
    {
        Log.Info("StopStaminaDetail");
        if (staminaDetailCoroutine is null) return;
        Log.Info("REAL StopStaminaDetail");
        staminaDetailCoroutine.Stop();
    }

    void StopStaminaRefresh() => staminaDetailCoroutine?.Stop();

    /// <summary>The detail's stamina block is being refreshed.</summary>
    internal bool StaminaDetailRuns => staminaDetailCoroutine is { IsRunning: true };

    /// <summary>The one refresh of the detail's stamina block, for this member.</summary>
    void StartStaminaRefresh(int staffNum)
    {
        StopStaminaRefresh();
        staminaDetailCoroutine = LoadRoutine(ShowStaffsStaminaStateDetail(staffNum), nameof(ShowStaffsStaminaStateDetail));
    }

    /// <summary>The previous staff member that is not locked; from 6 the arrow goes to 3, past 4 and 5.</summary>
    public void PreviousStaff() => ShowOther(-1);

    /// <summary>The next staff member that is not locked; from 3 the arrow goes to 6, past 4 and 5.</summary>
    public void NextStaff() => ShowOther(+1);

    void ShowOther(int direction)
    {
        var main = MainManager.instance;
        int s = Neighbour(main.selectedStaffNum, direction);
        SetStaffDetail(s);
        main.CurrentPopup2?.SetActive(false);
        main.OpenPopup2(main.PopupStaffView);
    }

    /// <summary>The staff number an arrow leads to: at most one round of the roster, so a roster of locked records ends where it began.</summary>
    public int Neighbour(int from, int direction)
    {
        int count = Employee.Count;
        if (count == 0) return from;
        int s = Math.Clamp(from, 0, count - 1);
        for (int tries = 0; tries < count; tries++)
        {
            if (direction < 0) s = s == 0 ? count - 1 : s == 6 ? 3 : s - 1;
            else s = s == count - 1 ? 0 : s == 3 ? 6 : s + 1;
            if (!Employee[s].isLock) return s;
        }
        return from;
    }
}
