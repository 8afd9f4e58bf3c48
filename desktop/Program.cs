Console.WriteLine("Kelvane 0.1");
