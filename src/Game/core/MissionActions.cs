namespace Yorn.Game;

// Callback types of the mission events (kept per game in MissionEvents) that the mission tracker listens to.
public delegate void MissionAction();
public delegate void MissionIntAction(int value);
public delegate void MissionFloatAction(float value);
