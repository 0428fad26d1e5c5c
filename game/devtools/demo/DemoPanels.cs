namespace Utilities.Demo;

/// <summary>The first demo panel, with a stack of its own for its two sub-panels.</summary>
public class Panel1 : DemoAnimatedPanel
{
    public Panel1A? Panel1A;
    public Panel1B? Panel1B;

    public void ShowPanel1A() => PushPanel(ref Panel1A, true, true, true);

    public void ShowPanel1B() => PushPanel(ref Panel1B, true, true, true);
}

public class Panel1A : DemoAnimatedPanel
{
}

public class Panel1B : DemoAnimatedPanel
{
}

public class Panel2 : DemoAnimatedPanel
{
}

public class Panel3 : DemoAnimatedPanel
{
}

public class Panel4 : DemoAnimatedPanel
{
}

public class Panel5 : DemoAnimatedPanel
{
}
