/*
 * Plays the narrations chosen in the fields and reports the last one as learned when it ends. A
 * finished dwell reaches TrrigerVoice through CallBack, which requests the voices and hands the id
 * to Playing. From then on VoiceBase.Update watches the channel and, once that narration has
 * stopped, calls End through PlayEndCallBack. VRXManager.curVoiceEvent holds the point that spoke
 * last, so a new point can silence the watch of the one before.
 */
using Qijing.Engine;

namespace Qijing.Game;

/// <summary>A narration point: dwelling on it plays its narration; the end of the narration marks it learned.</summary>
public class VoiceEvent : VoiceBase
{
    public SoundSolarSystem sid;
    public SoundHistoricalSite hid;
    public SoundEarthHome eid;

    public SoundSolarSystemSun sun;
    public SoundSolarSystemMars mars;
    public SoundSolarSystemMoon moon;
    public SoundSolarSystemMercury mercury;
    public SoundSolarSystemSaturn saturn;
    public SoundSolarSystemUranus uranus;
    public SoundSolarSystemNeptune neptune;

    public SoundHistoricalSiteChangCheng changCheng;
    public SoundHistoricalSiteDunHuang dunHuang;
    public SoundHistoricalSiteFuHuoJie fuHuoJie;
    public SoundHistoricalSiteJinZiTa jinZiTa;
    public SoundHistoricalSiteLuoMa luoMa;
    public SoundHistoricalSiteMaYa maYa;
    public SoundHistoricalSiteYaDian yaDian;

    public SoundEarthHomeBeiJi beiJi;
    public SoundEarthHomeDaBaoJiao daBaoJiao;
    public SoundEarthHomeFeiZhou feiZhou;
    public SoundEarthHomeMaLiYaNa maLiYaNa;
    public SoundEarthHomeNanJi nanJi;
    public SoundEarthHomeXiMaLaYa xiMaLaYa;
    public SoundEarthHomeYaMaXun yaMaXun;

    public BOOK_TYPE booktype;
    public bool noScla = true;
    public int knowledgeId;

    protected override void SetUp()
    {
        base.SetUp();
        Key = "VoiceEvent";
        // Without this hook VoiceBase would still notice the end, but nothing would be reported as
        // learned.
        PlayEndCallBack = End;
    }

    /// <summary>The narration fields of this point's book group, in their order; none when no group is chosen.</summary>
    public int[] Narrations()
    {
        // The first group set wins, in the order sid, hid, eid; fields of the other groups are
        // then ignored.
        if (sid != SoundSolarSystem.NONE)
        {
            return [(int)sun, (int)mars, (int)moon, (int)mercury, (int)saturn, (int)uranus, (int)neptune];
        }
        if (hid != SoundHistoricalSite.NONE)
        {
            return [(int)changCheng, (int)dunHuang, (int)fuHuoJie, (int)jinZiTa, (int)luoMa, (int)maYa, (int)yaDian];
        }
        if (eid != SoundEarthHome.NONE)
        {
            return [(int)beiJi, (int)daBaoJiao, (int)feiZhou, (int)maLiYaNa, (int)nanJi, (int)xiMaLaYa, (int)yaMaXun];
        }
        return [];
    }

    /// <summary>The narration this point plays and reports: the last non-zero field of its group, or 0.</summary>
    public int NarrationId()
    {
        var last = 0;
        foreach (var id in Narrations())
        {
            if (id != 0)
            {
                // With only mars and saturn set, the result is saturn's id, as it comes later in
                // the array.
                last = id;
            }
        }
        return last;
    }

    public override void CallBack() => TrrigerVoice();

    public void TrrigerVoice()
    {
        var vr = VRXManager.instance;
        if (vr.curVoiceEvent is { } previous && previous)
        {
            // Stops the interrupted point from watching the channel, so its End does not run and
            // its narration is not reported. If the previous point is this one, Playing sets the
            // flag again below.
            previous.isPlayVoice = false;
        }
        vr.curVoiceEvent = this;

        var heard = 0;
        foreach (var id in Narrations())
        {
            if (id != 0)
            {
                KnowledgePointLogic.instance.Voiceknowledge(id);
                // Must end as the last id requested, because VoiceBase compares it with
                // AudioManager.VoiceId. If it stays 0, VoiceBase asks KnowledgePointLogic for the
                // end instead.
                heard = id;
            }
        }
        Playing(heard);
        // VoiceBase.Update clears this when the narration ends.
        GameLogic.instance.isPlayGame = true;
        Common.isReadKn = true;
        GameLogic.instance.curStopTime = 0;
    }

    public void GetSceneId(int sceneId)
    {
        // Zero means no id and leaves the current one in place.
        if (sceneId != 0)
        {
            knowledgeId = sceneId;
        }
    }

    private void End()
    {
        AudioManager.SetMusicvolume(0.3f);
        // The point's own narration overrides an id given through GetSceneId, which counts only
        // when no narration field is set. If both are 0, nothing is sent.
        if (NarrationId() is var id and not 0)
        {
            knowledgeId = id;
        }
        if (knowledgeId != 0)
        {
            AchievementLogic.instance.SendKnowledge(knowledgeId);
        }
        if (AudioManager.VoiceSource is { } voice)
        {
            voice.Clip = null;
        }
    }
}
