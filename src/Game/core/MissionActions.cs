namespace Yorn.Game;

// Callback types of the static events that the mission tracker listens to.
public delegate void MissionAction();
public delegate void MissionIntAction(int value);
public delegate void MissionFloatAction(float value);
