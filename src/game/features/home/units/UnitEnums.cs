namespace App.Home;

public enum HumanType { My, Other }

/// <summary>Only <see cref="Casting"/> Brumbits wander, and only the others go where they are sent.</summary>
public enum BrumbitType { MyPartner, OtherPartner, Casting, Sale }

public enum MountMode { WalkToMount, Instant }

public enum HomeAvatarAnimState { Idle, Walking, DragSelected, VisitWelcome, VisitGreeting, CareSmile }

public enum HomeBrumbitAnimState { Idle, Moving, DragSelected, DropReaction, Harvest, CareHappy, CareEat }

public enum HomeRideAnimState { MountIntro, RideIdle, RideMoving, Departure, ReturnDeparture, Dismount, CareReaction }
