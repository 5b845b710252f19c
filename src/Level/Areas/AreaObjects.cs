using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// The named objects of the areas outside the train, for the code that attaches their scripts.
public sealed record AreaObjects(
    Stairwell.Objects Stairwell,
    WestHall.Objects WestHall,
    ClassRoom.Objects ClassRoom,
    LabyrinthRoom.Objects LabyrinthRoom,
    SpiderShaft.Objects SpiderShaft,
    MonsterHall.Objects MonsterHall,
    SceneObject Final);
