/*
 * Carries one to seven typed values to a window, plus an optional event number. Each class
 * inherits the pack with one value fewer and adds one property, so a larger pack can be used
 * wherever a smaller one with the same leading types is expected. Constructors pass the leading
 * values down to the base class. GetParam takes the same path: each level answers for its own
 * index and passes other indexes down, until IWindowParam returns null.
 */
namespace SharedLibary;

/// <summary>A window parameter pack of 1 value.</summary>
public class WindowParam<T0> : IWindowParam
{
    public T0 t0 { get; set; }

    public WindowParam(T0 t0) { this.t0 = t0; }
    /// <summary>
    /// Without this overload's first argument eventID stays 0. The number of arguments picks the
    /// constructor, so an int first value is not mistaken for the event number.
    /// </summary>
    public WindowParam(int eventID, T0 t0) { this.eventID = eventID; this.t0 = t0; }

    /// <summary>
    /// A null result can mean a stored null or an index the pack does not hold.
    /// </summary>
    public override object? GetParam(int index) => index == 0 ? t0 : base.GetParam(index);
}

/// <summary>A window parameter pack of 2 values.</summary>
public class WindowParam<T0,T1> : WindowParam<T0>
{
    public T1 t1 { get; set; }

    public WindowParam(T0 t0, T1 t1) : base(t0) { this.t1 = t1; }
    public WindowParam(int eventID, T0 t0, T1 t1) : base(eventID, t0) { this.t1 = t1; }

    /// <summary>
    /// Index 0 fails the test here and is answered by the one-value class with t0.
    /// </summary>
    public override object? GetParam(int index) => index == 1 ? t1 : base.GetParam(index);
}

/// <summary>A window parameter pack of 3 values.</summary>
public class WindowParam<T0,T1,T2> : WindowParam<T0,T1>
{
    public T2 t2 { get; set; }

    public WindowParam(T0 t0, T1 t1, T2 t2) : base(t0, t1) { this.t2 = t2; }
    public WindowParam(int eventID, T0 t0, T1 t1, T2 t2) : base(eventID, t0, t1) { this.t2 = t2; }

    /// <summary>
    /// A new level must test the next free index, since a repeated one would hide the inherited
    /// value.
    /// </summary>
    public override object? GetParam(int index) => index == 2 ? t2 : base.GetParam(index);
}

/// <summary>A window parameter pack of 4 values.</summary>
public class WindowParam<T0,T1,T2,T3> : WindowParam<T0,T1,T2>
{
    public T3 t3 { get; set; }

    public WindowParam(T0 t0, T1 t1, T2 t2, T3 t3) : base(t0, t1, t2) { this.t3 = t3; }
    /// <summary>
    /// The event number travels through every base constructor and is stored by the one-value
    /// class.
    /// </summary>
    public WindowParam(int eventID, T0 t0, T1 t1, T2 t2, T3 t3) : base(eventID, t0, t1, t2) { this.t3 = t3; }

    public override object? GetParam(int index) => index == 3 ? t3 : base.GetParam(index);
}

/// <summary>A window parameter pack of 5 values.</summary>
public class WindowParam<T0,T1,T2,T3,T4> : WindowParam<T0,T1,T2,T3>
{
    public T4 t4 { get; set; }

    public WindowParam(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4) : base(t0, t1, t2, t3) { this.t4 = t4; }
    public WindowParam(int eventID, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4) : base(eventID, t0, t1, t2, t3) { this.t4 = t4; }

    /// <summary>
    /// GetParam(1) on this pack fails the tests for 4, 3 and 2, then returns t1.
    /// </summary>
    public override object? GetParam(int index) => index == 4 ? t4 : base.GetParam(index);
}

/// <summary>A window parameter pack of 6 values.</summary>
public class WindowParam<T0,T1,T2,T3,T4,T5> : WindowParam<T0,T1,T2,T3,T4>
{
    public T5 t5 { get; set; }

    public WindowParam(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5) : base(t0, t1, t2, t3, t4) { this.t5 = t5; }
    public WindowParam(int eventID, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5) : base(eventID, t0, t1, t2, t3, t4) { this.t5 = t5; }

    public override object? GetParam(int index) => index == 5 ? t5 : base.GetParam(index);
}

/// <summary>A window parameter pack of 7 values.</summary>
public class WindowParam<T0,T1,T2,T3,T4,T5,T6> : WindowParam<T0,T1,T2,T3,T4,T5>
{
    public T6 t6 { get; set; }

    public WindowParam(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6) : base(t0, t1, t2, t3, t4, t5) { this.t6 = t6; }
    public WindowParam(int eventID, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5, T6 t6) : base(eventID, t0, t1, t2, t3, t4, t5) { this.t6 = t6; }

    /// <summary>
    /// Index 7 or -1 matches no level and ends as null rather than an exception.
    /// </summary>
    public override object? GetParam(int index) => index == 6 ? t6 : base.GetParam(index);
}
