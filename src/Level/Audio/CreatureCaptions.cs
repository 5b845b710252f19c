/*
 * Holds a fixed table of caption texts keyed by creature clip name, and Register copies its rows
 * into a scene's caption store, from where the caption strip later reads them by language number.
 */
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Audio;

/// Captions of the creatures' sounds, in the five languages (ru, en, de, pl, uk).
public static class CreatureCaptions
{
    /// <summary>
    /// The key is the same constant under which CreatureSounds lists the clip's recipe, so renaming
    /// a clip there carries over here. Texts are told apart by position only, so each row must keep
    /// the order ru, en, de, pl, uk; swapping two would show the wrong language without any error.
    /// Statue music, monster breath and spider legs have recipes but no row, so nothing is defined
    /// for them here.
    /// </summary>
    private static readonly (string Clip, string[] Texts)[] Table =
    [
        (CreatureSounds.StatueStep, ["[тяжёлые каменные шаги]", "[heavy stone footsteps]", "[schwere steinerne Schritte]", "[ciężkie kamienne kroki]", "[важкі кам'яні кроки]"]),
        (CreatureSounds.StatueStalk, ["[каменные шаги всё быстрее]", "[stone footsteps, quickening]", "[steinerne Schritte, immer schneller]", "[kamienne kroki, coraz szybsze]", "[кам'яні кроки, дедалі швидші]"]),
        (CreatureSounds.StairStep, ["[медленные шаги на лестнице]", "[slow footsteps on the stairs]", "[langsame Schritte auf der Treppe]", "[powolne kroki na schodach]", "[повільні кроки на сходах]"]),
        (CreatureSounds.ChaseMusic, ["[музыка нарастает — за вами гонятся]", "[music rises: you are being chased]", "[Musik schwillt an: etwas verfolgt dich]", "[muzyka narasta: ktoś cię goni]", "[музика наростає: за вами женуться]"]),
        (CreatureSounds.StatueKill, ["[хруст камня, крик]", "[grinding stone, a scream]", "[knirschender Stein, ein Schrei]", "[zgrzyt kamienia, krzyk]", "[скрегіт каменю, крик]"]),
        (CreatureSounds.MonsterStep, ["[кто-то бежит босиком]", "[something runs barefoot]", "[etwas rennt barfuß]", "[coś biegnie boso]", "[щось біжить босоніж]"]),
        (CreatureSounds.MonsterGrowl, ["[низкое рычание]", "[a low growl]", "[ein tiefes Knurren]", "[niskie warczenie]", "[низьке гарчання]"]),
        (CreatureSounds.MonsterScream, ["[пронзительный вопль]", "[a piercing scream]", "[ein gellender Schrei]", "[przeraźliwy wrzask]", "[пронизливий вереск]"]),
        (CreatureSounds.MonsterKill, ["[рёв]", "[a roar]", "[ein Brüllen]", "[ryk]", "[рев]"]),
        (CreatureSounds.SpiderKill, ["[шипение, визг]", "[a hiss, a screech]", "[ein Zischen, ein Kreischen]", "[syk, pisk]", "[шипіння, вереск]"]),
        (CreatureSounds.GhostWhisper, ["[шёпот]", "[whispering]", "[Flüstern]", "[szept]", "[шепіт]"]),
        (CreatureSounds.GhostBreath, ["[холодное дыхание у самого лица]", "[a cold breath right at your face]", "[ein kalter Atem direkt vor dem Gesicht]", "[zimny oddech tuż przy twarzy]", "[холодний подих біля самого обличчя]"]),
    ];

    /// <summary>
    /// Definitions belong to the scene passed in, so each scene that should caption these sounds
    /// needs its own call.
    /// </summary>
    public static void Register(Scene scene)
    {
        var captions = scene.Captions;
        foreach (var (clip, texts) in Table) captions.Define(clip, texts);
    }
}
