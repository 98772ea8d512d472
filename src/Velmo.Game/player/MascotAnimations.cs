/*
 * Lists the animations of five mascots, one enum each, and the skeleton events in a sixth; the
 * numbers are written out, so moving an entry within its enum keeps its value, while renaming one
 * breaks the match with the skeleton's name.
 */
namespace Velmo;

// Mascot animation and event names: the value names are the skeletons' own names.

public enum ChickenAnimation { Idle_Normal = 0, Idle_Jumping = 1, Idle_Waving = 2, Idle_Peeking = 3, Idle_Boxing = 4, Record = 5 }

public enum OctopusAnimation { Idle_Normal_1 = 0, Idle_Normal_2 = 1, Idle_Normal_3 = 2, Record_1 = 3, Record_2 = 4 }

public enum PumpkinAnimation { Idle_1 = 0, Idle_2 = 1, Idle_3 = 2, Record = 3, No_Record = 4 }

public enum TreeAnimation { Idle_1 = 0, Idle_2 = 1, Idle_3 = 2, Idle_4 = 3, Shake = 4, Shake_Light = 5 }

public enum EasterAnimation { Idle_1 = 0, Idle_2 = 1, Idle_3 = 2 }

public enum SpineAnimationEvent { OpenMouth = 0, WingFlap = 1, TentacleSound = 2, OpenMouthRecord = 3, Scream = 4, Dance = 5, Cheer = 6, Grunt = 7 }
