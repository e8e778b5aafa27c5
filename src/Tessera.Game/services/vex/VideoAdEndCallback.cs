namespace VEX;

/// <summary>A rewarded video ended: whether it was watched through and whether its call to action was pressed.</summary>
public delegate void VideoAdEndCallback(bool isSuccessfulView, bool isCallToActionClicked);
