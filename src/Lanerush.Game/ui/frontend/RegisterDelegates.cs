using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

// The click handler shapes a screen can bind to a button with PanelBase.RegisterBtn.

/// <summary>A click handler with no argument.</summary>
public delegate void RegisterNull();
/// <summary>A click handler told apart by an index fixed when it was bound.</summary>
public delegate void RegisterNum(int num);
/// <summary>A click handler with a flag fixed when it was bound.</summary>
public delegate void RegisterBool(bool b);
/// <summary>A click handler given the button object's name at the moment of the click.</summary>
public delegate void RegisterName(string btnName);
/// <summary>A click handler given the clicked button.</summary>
public delegate void RegisterButton(Button btn);
/// <summary>A click handler given an object fixed when it was bound.</summary>
public delegate void RegisterGameObj(GameObject go);
