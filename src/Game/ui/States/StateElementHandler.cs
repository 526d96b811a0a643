namespace IdleTycoon.Ui.States;

/// <summary>A notification carrying a state index.</summary>
public delegate void StateElementHandler(int state);
