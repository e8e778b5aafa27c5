namespace VEX;

/// <summary>The ranking page granted a reward of the given type.</summary>
public delegate void ShowRankCallback(int type);
