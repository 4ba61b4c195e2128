/// <summary>A message handler; delegates compare equal when target and method are the same.</summary>
public delegate void OnMessageDelegate(int msgId, object? msg);
