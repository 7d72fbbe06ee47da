namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Runs the checks of one sheet row; a failure is rethrown naming the sheet, the line and the column.</summary>
internal sealed class SheetCheck(string sheet, int line, string column)
{
    public string Column { get; set; } = column;

    public void Run(Action check) => Run(() =>
    {
        check();
        return true;
    });

    public T Run<T>(Func<T> check)
    {
        try
        {
            return check();
        }
        catch (Exception e) when (e is not SheetException)
        {
            throw new SheetException(sheet, line, Column, e.Message, e);
        }
    }

    /// <summary>A failed assertion on <paramref name="column"/>, to throw.</summary>
    public SheetException Fail(string column, string message)
    {
        var assertion = new AssertionFailedException("Assertion failure: " + message);
        return new SheetException(sheet, line, column, assertion.Message, assertion);
    }

    /// <summary>Runs a check against another column, then comes back to the current one.</summary>
    public void Run(string column, Action check)
    {
        var current = Column;
        Column = column;
        Run(check);
        Column = current;
    }
}
